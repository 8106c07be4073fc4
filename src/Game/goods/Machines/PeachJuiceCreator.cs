namespace CorvelPlaza.Goods;

/// <summary>The peach juicer.</summary>
public sealed class PeachJuiceCreator : HaveSaverCreator<PeachJuice, Peach>
{
}
