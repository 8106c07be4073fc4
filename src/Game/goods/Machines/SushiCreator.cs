namespace CorvelPlaza.Goods;

/// <summary>The sushi bar: rice and caviar make sushi.</summary>
public sealed class SushiCreator : HaveSecSaverCreator<Sushi, Rice, Caviar>
{
}
