/*
 * Grows Kale every deCreatorSpeed seconds; the null state leaves its controller unplayed.
 */
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The kale bed.</summary>
public sealed class KaleCreator : RawProductCreator<Kale>
{
    public KaleCreator()
        : base(GameConfig.deCreatorSpeed, null, false)
    {
    }
}
