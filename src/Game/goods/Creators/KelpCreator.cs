/*
 * Grows Kelp at the corn field's pace but plays WheatState, then Idle when full.
 */
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The kelp bed.</summary>
public sealed class KelpCreator : RawProductCreator<Kelp>
{
    public KelpCreator()
        : base(GameConfig.deCornCreatorSpeed, WheatState, true)
    {
    }
}
