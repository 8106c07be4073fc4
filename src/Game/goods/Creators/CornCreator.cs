/*
 * Grows Corn every deCornCreatorSpeed seconds; CornState plays when work starts, Idle once full.
 */
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The corn field.</summary>
public sealed class CornCreator : RawProductCreator<Corn>
{
    public CornCreator()
        : base(GameConfig.deCornCreatorSpeed, CornState, true)
    {
    }
}
