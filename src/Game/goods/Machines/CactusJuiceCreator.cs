namespace CorvelPlaza.Goods;

/// <summary>The cactus juicer: a cactus fruit makes a juice; its jug fills while it works.</summary>
public sealed class CactusJuiceCreator : FillingMachine<CactusJuice, CactusFruit>
{
}
