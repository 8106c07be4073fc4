namespace CorvelPlaza;

/// <summary>The cactus patch.</summary>
public sealed class CactusFruitCreator : RawProductCreator<CactusFruit>
{
    public CactusFruitCreator()
        : base(GameConfig.deCornCreatorSpeed, CornState, true)
    {
    }
}
