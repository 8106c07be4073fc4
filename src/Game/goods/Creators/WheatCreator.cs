/*
 * Grows Wheat every deCreatorSpeed seconds; WheatState plays at work start, Idle once full.
 */
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The wheat field.</summary>
public sealed class WheatCreator : RawProductCreator<Wheat>
{
    public WheatCreator()
        : base(GameConfig.deCreatorSpeed, WheatState, true)
    {
    }
}
