/*
 * Grows Seaweed every deCreatorSpeed seconds; neither starting nor filling up plays a state.
 */
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The seaweed farm.</summary>
public sealed class SeaweedCreator : RawProductCreator<Seaweed>
{
    public SeaweedCreator()
        : base(GameConfig.deCreatorSpeed, null, false)
    {
    }
}
