namespace CorvelPlaza.Goods;

/// <summary>The sea berry juicer: its jug fills while it works.</summary>
public sealed class SeaBerryJuiceCreator : FillingMachine<SeaBerryJuice, SeaBerry>
{
}
