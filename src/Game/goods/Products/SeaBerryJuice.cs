namespace CorvelPlaza.Goods;

/// <summary>Made by the SeaBerryJuiceCreator machine.</summary>
public sealed class SeaBerryJuice : Product
{
    public override int Price => 2;
}
