namespace CorvelPlaza.Goods;

/// <summary>Made by the PopCornCreator machine.</summary>
public sealed class PopCorn : Product
{
    public override int Price => 3;
}
