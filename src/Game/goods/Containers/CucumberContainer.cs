namespace CorvelPlaza.Goods;

/// <summary>The shelf of Cucumber.</summary>
public sealed class CucumberContainer : ProductContainer<Cucumber>
{
}
