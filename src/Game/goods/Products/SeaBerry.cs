namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the SeaBerryCreator plot.</summary>
public sealed class SeaBerry : Product
{
    public override int Price => 2;
}
