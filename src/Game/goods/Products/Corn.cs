namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the CornCreator plot; keeps the base price.</summary>
public sealed class Corn : Product
{
}
