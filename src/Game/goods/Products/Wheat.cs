namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the WheatCreator plot; keeps the base price.</summary>
public sealed class Wheat : Product
{
}
