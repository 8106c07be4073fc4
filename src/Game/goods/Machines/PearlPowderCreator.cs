namespace CorvelPlaza.Goods;

/// <summary>The pearl mill: a pearl makes powder.</summary>
public sealed class PearlPowderCreator : HaveSaverCreator<PearlPowder, Pearl>
{
}
