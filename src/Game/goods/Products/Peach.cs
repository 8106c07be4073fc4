namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the PeachCreator plot; keeps the base price.</summary>
public sealed class Peach : Product
{
}
