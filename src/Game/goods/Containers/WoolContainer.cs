namespace CorvelPlaza;

/// <summary>The shelf of Wool.</summary>
public sealed class WoolContainer : ProductContainer<Wool>
{
}
