namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the KaleCreator plot; keeps the base price.</summary>
public sealed class Kale : Product
{
}
