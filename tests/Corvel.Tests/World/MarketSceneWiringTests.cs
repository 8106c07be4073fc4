/*
 * Boots a game to its market and checks that the hub refers to the parts held by the layout index
 * in the active scene: the same objects for the first position, the exit and the car, and the
 * start points by name and order. The index is searched for among the scene's root objects, not
 * through the hub, so the two sides are read independently.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using Xunit;

namespace Corvel.Tests.WorldLayout;

public sealed class MarketSceneWiringTests : LayoutTestScope
{
    [Fact]
    public void TheMarketStartsWithTheHubWiredToItsLayout()
    {
        var game = new GameFixture();
        game.BootToMarket();

        GameManager gm = GameManager.Instance!;
        MarketLayoutIndex layout = Layout(game);

        Assert.Same(layout.FirstPos, gm.FirstPos);
        Assert.Same(layout.ExitPoint, gm.ExitPoint);
        Assert.Equal(new[] { "StartPoint1", "StartPoint2" }, new[] { gm.StartPoint[0].gameObject.Name, gm.StartPoint[1].gameObject.Name });
        Assert.Same(layout.Car, gm.botCar);
        Assert.NotNull(layout.Find("FishCreator"));
    }

    private static MarketLayoutIndex Layout(GameFixture game)
    {
        List<GameObject> roots = new();
        game.World.Scenes.ActiveScene.GetRootGameObjects(roots);
        foreach (GameObject root in roots)
        {
            MarketLayoutIndex? index = root.GetComponent<MarketLayoutIndex>();
            if (index != null)
            {
                return index;
            }
        }
        // Throwing here makes a missing index fail with its own message instead of a null
        // dereference in the test.
        throw new InvalidOperationException("the market has no layout");
    }
}
