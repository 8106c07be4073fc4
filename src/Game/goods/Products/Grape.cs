namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the GrapeCreator plot.</summary>
public sealed class Grape : Product
{
    public override int Price => 4;
}
