namespace CorvelPlaza;

/// <summary>The shelf of SeaBerry.</summary>
public sealed class SeaBerryContainer : ProductContainer<SeaBerry>
{
}
