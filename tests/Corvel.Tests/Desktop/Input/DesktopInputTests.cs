/*
 * Checks that the keyboard and gamepad tables of KeyMap together map each key from Key.Escape up
 * to Key.Count exactly once.
 */
using System.Collections.Generic;
using Corvel.Engine.Input;
using CorvelPlaza.Desktop.Input;
using Xunit;

namespace Corvel.Tests.Desktop.Input;

public class DesktopInputTests
{
    [Fact]
    public void Every_game_key_that_a_keyboard_has_is_mapped_once()
    {
        // One set spans both tables, so a key present in the two of them fails as a duplicate too.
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
