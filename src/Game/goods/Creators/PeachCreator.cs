/*
 * Grows Peach every deCornCreatorSpeed seconds; null and false keep controller states out of it.
 */
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The peach orchard.</summary>
public sealed class PeachCreator : RawProductCreator<Peach>
{
    public PeachCreator()
        : base(GameConfig.deCornCreatorSpeed, null, false)
    {
    }
}
