namespace CorvelPlaza;

/// <summary>The shelf of Cucumber.</summary>
public sealed class CucumberContainer : ProductContainer<Cucumber>
{
}
