namespace CorvelPlaza.Core;

/// <summary>
/// A feature of the market, brought in one place: its layout kinds, the parts it adds to the market
/// scene, its steps in the market start and its panels. <see cref="MarketFeatures"/> lists the game's.
/// </summary>
public interface IMarketFeature
{
    /// <summary>Declares what the feature brings; runs each time a market is composed, before anything is built.</summary>
    void Register(MarketFeatureContext context);
}
