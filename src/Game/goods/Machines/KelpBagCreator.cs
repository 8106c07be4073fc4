namespace CorvelPlaza.Goods;

/// <summary>The kelp press: a kelp makes a bag.</summary>
public sealed class KelpBagCreator : HaveSaverCreator<KelpBag, Kelp>
{
}
