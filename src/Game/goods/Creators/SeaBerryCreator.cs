/*
 * Grows SeaBerry on deCornCreatorSpeed, with CornState while growing and Idle at full storage.
 */
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The sea-berry bushes.</summary>
public sealed class SeaBerryCreator : RawProductCreator<SeaBerry>
{
    public SeaBerryCreator()
        : base(GameConfig.deCornCreatorSpeed, CornState, true)
    {
    }
}
