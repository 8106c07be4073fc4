using System;

namespace CorvelPlaza.Core;

/// <summary>One named step of the market start.</summary>
public sealed class MarketStep
{
    public MarketStep(string name, Action<MarketService> run, MarketStepPlace? place = null)
    {
        Name = name;
        Run = run;
        Place = place;
    }

    public string Name { get; }

    public Action<MarketService> Run { get; }

    /// <summary>Where a feature put it; null for the game's own steps.</summary>
    public MarketStepPlace? Place { get; }
}
