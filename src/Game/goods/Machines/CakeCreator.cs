namespace CorvelPlaza.Goods;

/// <summary>The cake oven: peach juice and corn flour make a cake.</summary>
public sealed class CakeCreator : HaveSecSaverCreator<Cake, PeachJuice, CornFlour>
{
}
