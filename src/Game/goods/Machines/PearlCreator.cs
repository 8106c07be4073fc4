namespace CorvelPlaza.Goods;

/// <summary>The oyster bed: seaweed makes a pearl.</summary>
public sealed class PearlCreator : HaveSaverCreator<Pearl, Seaweed>
{
}
