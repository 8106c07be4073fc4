/*
 * Grows Cucumber with the corn field's time and working state, idling once storage fills.
 */
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The cucumber bed.</summary>
public sealed class CucumberCreator : RawProductCreator<Cucumber>
{
    public CucumberCreator()
        : base(GameConfig.deCornCreatorSpeed, CornState, true)
    {
    }
}
