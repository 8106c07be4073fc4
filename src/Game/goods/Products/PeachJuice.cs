namespace CorvelPlaza.Goods;

/// <summary>Made by the PeachJuiceCreator machine.</summary>
public sealed class PeachJuice : Product
{
    public override int Price => 2;
}
