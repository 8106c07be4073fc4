using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace Corvel.Tests.WorldLayout;

/// <summary>A clean run for a layout test (resource overrides dropped after it); no world.</summary>
public abstract class LayoutTestScope : TestWorld
{
    protected LayoutTestScope()
        : base(TestWorldOptions.RunOnly)
    {
    }

    /// <summary>Serves <paramref name="json"/> as the layout file of market 1.</summary>
    protected static void ServeMarketOne(string json) =>
        GameDataResources.Override(path => path == MarketLayout.FileFor(1) ? json : null);
}
