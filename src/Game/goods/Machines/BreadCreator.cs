namespace CorvelPlaza.Goods;

/// <summary>The bakery oven: flour and an egg make a bread.</summary>
public sealed class BreadCreator : HaveSecSaverCreator<Bread, Flour, Egg>
{
}
