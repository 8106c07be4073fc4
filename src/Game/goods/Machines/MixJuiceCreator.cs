namespace CorvelPlaza.Goods;

/// <summary>The mixer: a cucumber and a carrot make a mixed juice.</summary>
public sealed class MixJuiceCreator : HaveSecSaverCreator<MixJuice, Cucumber, Carrot>
{
}
