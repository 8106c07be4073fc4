using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Corvel.Engine;
using CorvelPlaza.Bots;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>The features every market is composed of, in the order they register.</summary>
public static class MarketFeatures
{
    private static readonly IMarketFeature[] Game =
    {
        new NextLevelFeature(),
        new GuideFeature(),
        new UpgradesFeature(),
        new StaffFeature(),
        new BotThiefFeature(),
        new BotAtmFeature(),
        new ControlsHintFeature(),
    };

    // Features a run adds to one world only (a test's probe), after the game's own.
    private static readonly ConditionalWeakTable<World, List<IMarketFeature>> Added = new();

    /// <summary>Adds <paramref name="feature"/> to the markets built in <paramref name="world"/> from now on.</summary>
    public static void Add(World world, IMarketFeature feature) => Added.GetOrCreateValue(world).Add(feature);

    /// <summary>
    /// The market's own layout kinds and start steps, with every feature's registered on top: the
    /// game's features, then those added to <paramref name="world"/>.
    /// </summary>
    public static MarketFeatureContext Compose(World? world = null)
    {
        var kinds = new LayoutKindCatalog();
        MarketObjectKinds.AddTo(kinds);
        var context = new MarketFeatureContext(kinds, MarketStartSequence.CreateDefault());
        for (int i = 0; i < Game.Length; i++)
        {
            Game[i].Register(context);
        }
        if (world != null && Added.TryGetValue(world, out List<IMarketFeature>? added))
        {
            for (int i = 0; i < added.Count; i++)
            {
                added[i].Register(context);
            }
        }
        return context;
    }

    /// <summary>Adds the layout kinds of the game's features to <paramref name="catalog"/>.</summary>
    public static void AddKinds(LayoutKindCatalog catalog)
    {
        // Steps and parts are declared along with the kinds; only the kinds are kept.
        var context = new MarketFeatureContext(catalog, MarketStartSequence.CreateDefault());
        for (int i = 0; i < Game.Length; i++)
        {
            Game[i].Register(context);
        }
    }
}
