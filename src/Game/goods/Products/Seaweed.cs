namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the SeaweedCreator plot; keeps the base price.</summary>
public sealed class Seaweed : Product
{
}
