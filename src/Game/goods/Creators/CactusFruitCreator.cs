/*
 * Grows CactusFruit every deCornCreatorSpeed seconds, sharing the corn field's working state; Idle
 * plays once full.
 */
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The cactus patch.</summary>
public sealed class CactusFruitCreator : RawProductCreator<CactusFruit>
{
    public CactusFruitCreator()
        : base(GameConfig.deCornCreatorSpeed, CornState, true)
    {
    }
}
