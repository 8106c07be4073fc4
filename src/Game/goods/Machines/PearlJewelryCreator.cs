namespace CorvelPlaza.Goods;

/// <summary>The jeweller: a pearl makes a piece of jewellery.</summary>
public sealed class PearlJewelryCreator : HaveSaverCreator<PearlJewelry, Pearl>
{
}
