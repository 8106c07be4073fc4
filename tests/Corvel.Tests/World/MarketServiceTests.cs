/*
 * Checks that the static instances follow the current world's market. Instances turns the static
 * lookups into labelled scene names, so one array comparison covers them together, and the tests
 * apply it with no market, after a boot and after a move to map 2. The current world is shared
 * static state: constructing a world makes it current, and MakeCurrent switches back.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;
using EngineWorld = Corvel.Engine.World;

namespace Corvel.Tests.WorldLayout;

/// <summary>The static instances read the current world's market: none without one, never an earlier market's parts.</summary>
public sealed class MarketServiceTests : LayoutTestScope
{
    [Fact]
    public void Without_a_market_every_instance_is_none()
    {
        var game = new GameFixture();
        Assert.True(game.Host.RunUntil(() => game.SceneName == GameScenes.Loading, 600));
        Assert.Equal(new[] { "market none", "hub none", "registry none", "unlocks none", "ui none", "guide none" }, Instances());

        // This world becomes current and holds a registry and a UI manager but no market. Both
        // must still read as none, so a component that merely exists in the world does not count
        // as an instance.
        var bare = new EngineWorld();
        bare.BeginBatch();
        new GameObject("InteractiveController", bare).AddComponent<InteractiveController>();
        new GameObject("UIRoot", bare).AddComponent<UIManager>();
        bare.EndBatch();
        Assert.Equal(new[] { "market none", "hub none", "registry none", "unlocks none", "ui none", "guide none" }, Instances());
    }

    [Fact]
    public void After_a_market_change_the_old_markets_parts_are_not_returned()
    {
        var game = new GameFixture();
        game.BootToMarket();
        MarketService first = MarketService.Current!;
        // Collected before the move, because afterwards Current leads to the new market and no
        // longer to these parts.
        var old = new List<Component> { first.Hub!, first.Registry!, first.Unlocks!, first.Ui!, first.Guide! };
        Assert.Equal(new[] { "market MainScene1", "hub MainScene1", "registry MainScene1", "unlocks MainScene1", "ui MainScene1", "guide MainScene1" }, Instances());

        PlayerLocalData.CurMapid = 2;
        GameManager.SwitchMap();
        game.Host.RunFrame();

        Assert.Equal(new[] { "market MainScene2", "hub MainScene2", "registry MainScene2", "unlocks MainScene2", "ui MainScene2", "guide MainScene2" }, Instances());
        foreach (Component part in old)
        {
            Assert.True(part.IsDestroyed);
        }
        Assert.Same(MarketService.Current!.Registry, InteractiveController.Instance);
    }

    [Fact]
    public void Each_world_sees_its_own_market()
    {
        var game = new GameFixture();
        game.BootToMarket();
        GameManager hub = GameManager.Instance!;

        // Creating the world is what hides the hub: the booted game still exists, but its
        // instances return only once its world is made current again below.
        var other = new EngineWorld();
        Assert.Null(GameManager.Instance);
        Assert.Null(UnlockManager.Instance);

        game.World.MakeCurrent();
        Assert.Same(hub, GameManager.Instance);
        Assert.Same(MarketService.For(game.World), MarketService.Current);
        Assert.Null(MarketService.For(other));
    }

    /// <summary>What each instance is, by the scene it lives in.</summary>
    private static string[] Instances() => new[]
    {
        "market " + SceneOf(MarketService.Current),
        "hub " + SceneOf(GameManager.Instance),
        "registry " + SceneOf(InteractiveController.Instance),
        "unlocks " + SceneOf(UnlockManager.Instance),
        "ui " + SceneOf(UIManager.Instance),
        "guide " + SceneOf(GuideController.instance),
    };

    /// <summary>
    /// A part left over from the first market would read MainScene1 here, which is how the
    /// comparison after the move would catch it.
    /// </summary>
    private static string SceneOf(Component? part) => part == null ? "none" : part.gameObject.Scene.Name;
}
