namespace CorvelPlaza.Goods;

/// <summary>Made by the PearlPowderCreator machine.</summary>
public sealed class PearlPowder : Product
{
    public override int Price => 3;
}
