using Corvel.Engine.Input;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Progression.WorldMap;

/// <summary>Back, by the button or by Escape, returns to the market the player came from.</summary>
public sealed class WorldMapBackTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Back_returns_to_the_current_market(int current, bool escape)
    {
        using var map = new WorldMapGame(opened: 2, current: current);
        if (escape)
        {
            map.World.Input.SetKey(Key.Escape, true);
            map.Game.Host.RunFrame();
            map.World.Input.SetKey(Key.Escape, false);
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
