namespace CorvelPlaza.Goods;

/// <summary>Made by the FlourCreator machine.</summary>
public sealed class Flour : Product
{
    public override int Price => 3;
}
