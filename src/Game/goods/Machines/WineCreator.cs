namespace CorvelPlaza.Goods;

/// <summary>The wine press: a grape makes wine; its vat fills while it works.</summary>
public sealed class WineCreator : FillingMachine<Wine, Grape>
{
}
