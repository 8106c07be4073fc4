namespace CorvelPlaza.Goods;

/// <summary>Made by the PearlCreator machine.</summary>
public sealed class Pearl : Product
{
    public override int Price => 2;
}
