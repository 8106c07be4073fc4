namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the FishCreator plot; keeps the base price.</summary>
public sealed class Fish : Product
{
}
