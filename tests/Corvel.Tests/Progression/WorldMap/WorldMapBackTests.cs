/*
 * Tests leaving the world map without driving: each case sends one back command, checks that the
 * scene is already leaving, then runs until the current market is loaded.
 */
using Corvel.Engine.Input;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Progression.WorldMap;

/// <summary>Back, by the button, Escape or B, returns to the market the player came from.</summary>
public sealed class WorldMapBackTests
{
    [Theory]
    [InlineData(1, Key.None)]
    [InlineData(1, Key.Escape)]
    [InlineData(2, Key.B)]
    [InlineData(2, Key.None)]
    public void Back_returns_to_the_current_market(int current, Key key)
    {
        using var map = new WorldMapGame(opened: 2, current: current);
        // Key.None stands for the on-screen button. A key is held for one frame, since input is
        // read while a frame runs.
        if (key != Key.None)
        {
            map.World.Input.SetKey(key, true);
            map.Game.Host.RunFrame();
            map.World.Input.SetKey(key, false);
        }
        else
        {
            Assert.True(map.Game.Click("BackBtn"));
        }
        Assert.True(map.Scene.IsLeaving);
        Assert.False(map.Scene.BackBtn!.interactable);

        Assert.True(map.Game.RunToMarket(current));
        Assert.Equal(current, PlayerLocalData.CurMapid);
    }
}
