using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>
/// The first market's tutorial (<see cref="GuideController"/>): built with every market, started when
/// market 1's shop is bought; its markers are put over their objects in the market start.
/// </summary>
public sealed class GuideFeature : IMarketFeature
{
    /// <summary>The start step that puts the markers over the objects they point at.</summary>
    public const string PlaceMarkersStep = "PlaceGuideMarkers";

    /// <summary>The start step that shows market 1's opening goal or goes on with a tutorial left half-way.</summary>
    public const string StartStep = "StartGuide";

    public void Register(MarketFeatureContext context)
    {
        context.AddPart(Build);
        // Once restored, the market's objects stand where they will stay.
        context.AddStep(PlaceMarkersStep, PlaceMarkers, MarketStepPlace.After(nameof(MarketStartSteps.RestoreSavedState)));
        // The HUD must be up to hear the goal.
        context.AddStep(StartStep, StartGuide, MarketStepPlace.After(nameof(MarketStartSteps.Hud)));
    }

    /// <summary>The controller with its hidden markers, and the player's floor-arrow trail toward them.</summary>
    private static void Build(MarketService market)
    {
        Player.PlayerController? player = market.Hub?.Player;
        if (player != null)
        {
            market.Guide = GuideBuilder.Build(market.World, player);
        }
    }

    private static void StartGuide(MarketService market)
    {
        if (PlayerLocalData.curMapid == 1)
        {
            market.Guide?.StartWithMarket(PlayerLocalData.GetInteractiveIsUnlock(1, 1));
        }
    }

    private static void PlaceMarkers(MarketService market)
    {
        InteractiveController? registry = market.Registry;
        if (registry != null)
        {
            market.Guide?.PlaceMarkers(registry);
        }
    }
}
