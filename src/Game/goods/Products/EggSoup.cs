namespace CorvelPlaza.Goods;

/// <summary>Made by the EggSoupCreator machine.</summary>
public sealed class EggSoup : Product
{
    public override int Price => 4;
}
