namespace CorvelPlaza.Goods;

/// <summary>Made by the OstrichEggCreator machine.</summary>
public sealed class OstrichEgg : Product
{
    public override int Price => 2;
}
