namespace CorvelPlaza.Goods;

/// <summary>The shelf of CucumberRoll.</summary>
public sealed class CucumberRollContainer : ProductContainer<CucumberRoll>
{
}
