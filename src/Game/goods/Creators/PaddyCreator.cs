/*
 * Grows Paddy every deCreatorSpeed seconds, with no working or idle state played.
 */
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The paddy field.</summary>
public sealed class PaddyCreator : RawProductCreator<Paddy>
{
    public PaddyCreator()
        : base(GameConfig.deCreatorSpeed, null, false)
    {
    }
}
