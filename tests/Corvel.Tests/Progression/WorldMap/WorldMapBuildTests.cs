using System.Numerics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.Services;
using Xunit;

namespace Corvel.Tests.Progression.WorldMap;

/// <summary>A market opened since the last visit waits on its lot; driving into its build zone grows it there.</summary>
public sealed class WorldMapBuildTests
{
    [Fact]
    public void An_opened_market_not_yet_on_the_map_waits_with_its_build_zone_and_later_ones_stay_for_sale()
    {
        using var map = new WorldMapGame(opened: 2, builtOnMap: false);

        // The first market stands from the start; the second may be built; the rest are not opened.
        Assert.True(map.Lot(1).IsBuilt);
        Assert.Equal(1, PlayerLocalData.GetMapUnlockByIndex(0));
        Assert.False(map.Lot(2).IsBuilt);
        Assert.True(map.Lot(2).buildTrigger!.IsOn);
        Assert.False(map.Lot(2).trigger!.IsOn);
        Assert.Equal("Drive in to build", map.Lot(2).marketNameUi!.text);
        Assert.True(PlayerLocalData.GetMapIsCanBuild(2));
        Assert.False(PlayerLocalData.GetMapIsCanBuild(3));
        Assert.False(map.Lot(3).buildTrigger!.IsOn);
        Assert.False(map.Lot(4).buildTrigger!.IsOn);
        Assert.DoesNotContain(map.Analytics.Events, e => e.Name == "Build");
    }

    [Fact]
    public void Driving_into_the_build_zone_shrinks_the_lot_grows_the_market_and_sends_one_Build_event()
    {
        using var map = new WorldMapGame(opened: 2, builtOnMap: false);
        MapMarket lot = map.Lot(2);
        Corvel.Engine.Transform old = lot.Content!;
        // Stopped the frame the build starts, so the animation is timed from it.
        Assert.True(map.DriveTo(WorldMapLayout.TriggerCentre(1), until: () => lot.IsGrowing));

        AnalyticsEvent build = Assert.Single(map.Analytics.Events, e => e.Name == "Build");
        Assert.Equal("2", build.Label);
        Assert.Equal(2, PlayerLocalData.GetMapUnlockByIndex(1));
        Assert.True(PlayerLocalData.MaxUnlockLevel >= 2);
        Assert.True(lot.IsGrowing);

        // Halfway through the first half the old lot is part shrunk.
        map.Game.Host.RunSeconds(0.25f);
        Assert.InRange(old.localScale.X, 0.05f, 0.95f);
        Assert.Equal("EmptyLot", lot.Content!.gameObject.Name);

        // Into the second half the market grows from nothing.
        map.Game.Host.RunSeconds(0.35f);
        Assert.Equal("Market2", lot.Content!.gameObject.Name);
        Assert.InRange(lot.Content.localScale.X, 0.01f, 0.99f);
        Assert.False(lot.trigger!.IsOn);

        map.Game.Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, lot.Content.localScale);
        Assert.True(lot.IsBuilt);
        Assert.False(lot.IsGrowing);
        Assert.True(lot.trigger.IsOn);
        Assert.False(lot.buildTrigger!.IsOn);
        Assert.Equal("Farm Market", lot.marketNameUi!.text);
        Assert.InRange(lot.Customers.Count, 2, 3);

        // The car stood in the zone while the market grew: it enters only when driven in again.
        map.Game.Host.RunFrames(30);
        Assert.Equal(GameScenes.WorldMap, map.Game.SceneName);
        map.Drive(new Vector2(0f, 1f), 20);
        Assert.True(map.DriveTo(WorldMapLayout.TriggerCentre(1)));
        Assert.True(map.Game.RunToMarket(2));
        Assert.Single(map.Analytics.Events, e => e.Name == "Build");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(7)]
    public void A_build_for_a_market_that_stands_or_is_not_opened_does_nothing(int mapId)
    {
        using var map = new WorldMapGame(opened: 2);
        EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.BuildMarket, null, mapId);
        map.Game.Host.RunSeconds(1.2f);

        Assert.DoesNotContain(map.Analytics.Events, e => e.Name == "Build");
        Assert.Equal(0, PlayerLocalData.GetMapUnlockByIndex(2));
        Assert.False(map.Lot(3).IsBuilt);
        Assert.True(map.Lot(2).IsBuilt);
    }
}
