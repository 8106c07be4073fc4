namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the CucumberCreator plot; keeps the base price.</summary>
public sealed class Cucumber : Product
{
}
