namespace CorvelPlaza.Goods;

/// <summary>Made by the RiceCreator machine.</summary>
public sealed class Rice : Product
{
    public override int Price => 2;
}
