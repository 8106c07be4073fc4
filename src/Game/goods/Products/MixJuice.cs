namespace CorvelPlaza.Goods;

/// <summary>Made by the MixJuiceCreator machine.</summary>
public sealed class MixJuice : Product
{
    public override int Price => 3;
}
