namespace CorvelPlaza.Goods;

/// <summary>The shelf of CamelMilk.</summary>
public sealed class CamelMilkContainer : ProductContainer<CamelMilk>
{
}
