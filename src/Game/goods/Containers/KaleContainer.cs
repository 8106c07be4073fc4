namespace CorvelPlaza;

/// <summary>The shelf of Kale.</summary>
public sealed class KaleContainer : ProductContainer<Kale>
{
}
