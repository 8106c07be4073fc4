namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the KelpCreator plot; keeps the base price.</summary>
public sealed class Kelp : Product
{
}
