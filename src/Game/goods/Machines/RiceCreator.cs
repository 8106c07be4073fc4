namespace CorvelPlaza.Goods;

/// <summary>The huller: paddy makes rice.</summary>
public sealed class RiceCreator : HaveSaverCreator<Rice, Paddy>
{
}
