namespace CorvelPlaza.Goods;

/// <summary>Made by the CucumberRollCreator machine.</summary>
public sealed class CucumberRoll : Product
{
    public override int Price => 4;
}
