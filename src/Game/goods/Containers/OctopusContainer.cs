namespace CorvelPlaza.Goods;

/// <summary>The shelf of Octopus.</summary>
public sealed class OctopusContainer : ProductContainer<Octopus>
{
}
