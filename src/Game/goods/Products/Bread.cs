namespace CorvelPlaza.Goods;

/// <summary>Made by the BreadCreator machine.</summary>
public sealed class Bread : Product
{
    public override int Price => 4;
}
