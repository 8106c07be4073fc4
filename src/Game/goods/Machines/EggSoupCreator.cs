namespace CorvelPlaza.Goods;

/// <summary>The soup kitchen: a sea berry and an ostrich egg make a soup.</summary>
public sealed class EggSoupCreator : HaveSecSaverCreator<EggSoup, SeaBerry, OstrichEgg>
{
}
