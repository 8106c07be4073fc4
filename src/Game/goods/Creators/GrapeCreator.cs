/*
 * Grows Grape every deCornCreatorSpeed seconds, playing CornState at work and Idle once full.
 */
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The vineyard.</summary>
public sealed class GrapeCreator : RawProductCreator<Grape>
{
    public GrapeCreator()
        : base(GameConfig.deCornCreatorSpeed, CornState, true)
    {
    }
}
