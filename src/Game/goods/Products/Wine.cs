namespace CorvelPlaza.Goods;

/// <summary>Made by the WineCreator machine.</summary>
public sealed class Wine : Product
{
    public override int Price => 2;
}
