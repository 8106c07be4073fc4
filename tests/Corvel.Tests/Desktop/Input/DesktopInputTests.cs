using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Input;
using CorvelPlaza.Desktop.Input;
using Xunit;

namespace Corvel.Tests.Desktop.Input;

public class DesktopInputTests
{
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.59f, 0f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void The_stick_dead_zone_is_removed_and_the_rest_rescaled(float x, float y, float ex, float ey)
    {
        Vector2 v = DesktopInputBackend.ApplyDeadZone(new Vector2(x, y), 0.18f);

        Assert.Equal(ex, v.X, 2);
        Assert.Equal(ey, v.Y, 2);
    }

    [Fact]
    public void Every_game_key_that_a_keyboard_has_is_mapped_once()
    {
        var seen = new HashSet<Key>();
        foreach ((Key key, _) in KeyMap.Keyboard)
        {
            Assert.True(seen.Add(key), key + " is mapped twice");
        }
        foreach ((Key key, _) in KeyMap.Gamepad)
        {
            Assert.True(seen.Add(key), key + " is mapped twice");
        }
        for (Key k = Key.Escape; k < Key.Count; k++)
        {
            Assert.Contains(k, seen);
        }
    }
}
