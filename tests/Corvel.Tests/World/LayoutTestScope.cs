using System;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace Corvel.Tests.WorldLayout;

/// <summary>Clean run state before and after a layout test (drops resource overrides).</summary>
public abstract class LayoutTestScope : IDisposable
{
    protected LayoutTestScope() => GameRuntime.Reset();

    public void Dispose()
    {
        GameRuntime.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>Serves <paramref name="json"/> as the layout file of market 1.</summary>
    protected static void ServeMarketOne(string json) =>
        GameDataResources.Override(path => path == MarketLayout.FileFor(1) ? json : null);
}
