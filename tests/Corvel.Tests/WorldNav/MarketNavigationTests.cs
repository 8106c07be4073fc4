/*
 * Checks the walkable grid that MarketNavigation holds and the bounds it computes. The first test
 * boots a market, reaches the component through the root object named Navigation and posts an
 * unlock event to see the grid's version change. The second needs only the layout records of map
 * 1.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using Xunit;

namespace Corvel.Tests.WorldNav;

public class MarketNavigationTests
{
    /// <summary>
    /// An empty component that gives the notification a sender; the event is posted directly, so
    /// nothing has to be bought.
    /// </summary>
    private sealed class Sender : Component
    {
    }

    [Fact]
    public void The_market_bakes_its_walkable_grid_at_start_and_again_after_an_unlock()
    {
        var game = new GameFixture();
        game.BootToMarket();
        var roots = new List<GameObject>();
        game.World.Scenes.ActiveScene.GetRootGameObjects(roots);
        MarketNavigation nav = roots.Find(r => r.Name == "Navigation")!.GetComponent<MarketNavigation>()!;
        Assert.NotNull(nav.Grid);
        Assert.True(nav.Grid!.BlockedCount > 0, "the walls block cells");
        Assert.True(nav.Grid.IsWalkable(GameManager.Instance!.FirstPos!.position), "the player's start is walkable");

        // Kept before the event for the comparison. The frames run afterwards give a rebuild that
        // does not happen inside the notification time to take place.
        int version = nav.Grid.Version;
        var sender = new GameObject("sender", game.World).AddComponent<Sender>();
        EventManager<UnlockEvent, EventKey>.PostNotification(UnlockEvent.EventUnlock, sender, EventKey.None);
        game.Host.RunFrames(2);
        Assert.NotEqual(version, nav.Grid.Version);
    }

    [Fact]
    public void Grid_bounds_cover_every_placed_record_with_a_margin()
    {
        MarketLayout layout = MarketLayout.Load(1);
        MarketNavigation.Bounds(layout.Records, out System.Numerics.Vector3 min, out System.Numerics.Vector3 max);
        foreach (LayoutRecord r in layout.Records)
        {
            Assert.InRange(r.Position.X, min.X, max.X);
            Assert.InRange(r.Position.Z, min.Z, max.Z);
        }
        Assert.True(max.X - min.X > 40f && max.Z - min.Z > 30f);
    }
}
