/*
 * Boots a whole market with a probe feature added and checks that what the feature declares takes
 * effect. MarketFeatures.Add must come before BootToMarket, since the kind, part, step and panel
 * are taken up while the market starts. ProbeFeature notes each callback in its lists, and the
 * tests read those notes once the boot is over. A second test adds the feature to another world
 * and expects no trace of it.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.UI;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.WorldLayout;

/// <summary>What a feature declares in one place reaches the market: its layout kind, its scene part and its panel.</summary>
public sealed class MarketFeatureTests : LayoutTestScope
{
    /// <summary>
    /// Its kind is known only through the probe feature. The unlockId is written out because the
    /// descriptor asks for one, and 0 needs no spot to reveal it.
    /// </summary>
    private const string BeaconRecord = """{"kind": "probeBeacon", "name": "Beacon", "pos": [3, 0, 4], "unlockId": 0}""";

    [Fact]
    public void A_features_kind_part_and_panel_join_the_market_it_is_added_to()
    {
        var game = new GameFixture();
        // Read before the override is set, so this is the packed text. The next line cuts the
        // closing bracket and adds the beacon as the last record: "[a]" becomes "[a", then a
        // comma, the beacon and a new bracket. The text must therefore end in the array's bracket.
        string layout = GameDataResources.ReadText(MarketLayout.FileFor(1)).TrimEnd();
        ServeMarketOne(layout.Substring(0, layout.Length - 1).TrimEnd() + ",\n" + BeaconRecord + "\n]");
        var probe = new ProbeFeature();
        MarketFeatures.Add(game.World, probe);

        game.BootToMarket();

        MarketService market = Assert.IsType<MarketService>(MarketService.Current);
        GameObject beacon = market.Layout!.Find("Beacon")!;
        Assert.NotNull(beacon.GetComponent<Beacon>());
        Assert.Equal(new[] { "registry took Beacon" }, probe.Registered);
        // The part is built with the scene, after the parts it may need and before the panels.
        Assert.Equal(new[] { "part: hub yes, registry yes, unlocks yes, guide yes, ui no" }, probe.Parts);
        Assert.Same(market.Hub!.gameObject.Scene, probe.PartObject!.Scene);
        Assert.IsType<ProbePanel>(UIManager.Instance!.ShowPanel(UIManager.UIType.TASK, false));
    }

    /// <summary>
    /// The feature goes to a world that is never booted. An empty part list and a step index of -1
    /// show that features are kept per world.
    /// </summary>
    [Fact]
    public void A_feature_added_to_one_world_leaves_the_markets_of_others_alone()
    {
        var probe = new ProbeFeature();
        MarketFeatures.Add(new Corvel.Engine.World(), probe);
        var game = new GameFixture();

        game.BootToMarket();

        Assert.Empty(probe.Parts);
        Assert.Equal(-1, MarketService.Current!.StartSequence.IndexOf(ProbeFeature.StepName));
    }

    private sealed class Beacon : Component
    {
    }

    private sealed class ProbePanel : UIBase
    {
    }

    private sealed class BeaconBuilder : IMarketObjectBuilder
    {
        public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context) => root.AddComponent<Beacon>();
    }

    private sealed class ProbeFeature : IMarketFeature
    {
        public const string StepName = "ProbeStep";

        /// <summary>
        /// One entry per callback, so comparing the whole list also catches an object registered
        /// twice.
        /// </summary>
        public List<string> Registered { get; } = new();

        public List<string> Parts { get; } = new();

        public GameObject? PartObject { get; private set; }

        public void Register(MarketFeatureContext context)
        {
            context.AddKind(new LayoutKindDescriptor("probeBeacon", new BeaconBuilder())
            {
                NeedsUnlockId = true,
                UniqueName = true,
                Register = (registry, placed) => Registered.Add("registry took " + placed.Object.Name),
            });
            // The callback runs when the scene is built, not during Register, so it can see which
            // parts of the market exist at that moment.
            context.AddPart(market =>
            {
                Parts.Add("part: hub " + YesNo(market.Hub) + ", registry " + YesNo(market.Registry) + ", unlocks " + YesNo(market.Unlocks)
                    + ", guide " + YesNo(market.Guide) + ", ui " + YesNo(market.Ui));
                PartObject = new GameObject("ProbePart", market.World);
            });
            context.AddStep(StepName, _ => { }, MarketStepPlace.After(nameof(MarketStartSteps.Hud)));
            context.AddPanel(UIManager.UIType.TASK, root => root.AddComponent<ProbePanel>().canvasGroup = root.AddComponent<CanvasGroup>());
        }

        /// <summary>
        /// Taking the part as object makes this a plain reference check, whatever equality its own
        /// type defines.
        /// </summary>
        private static string YesNo(object? part) => part == null ? "no" : "yes";
    }
}
