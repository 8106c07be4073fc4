namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the CactusFruitCreator plot.</summary>
public sealed class CactusFruit : Product
{
    public override int Price => 2;
}
