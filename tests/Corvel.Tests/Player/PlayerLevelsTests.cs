/*
 * Pins the formulas for walking speed and carrying limit by calling them directly, without a
 * world.
 */
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Player;

public class PlayerLevelsTests
{
    [Theory]
    [InlineData(1, 15.574074f)]
    [InlineData(2, 16.648148f)]
    [InlineData(3, 17.722222f)]
    [InlineData(4, 18.796296f)]
    [InlineData(5, 19.87037f)]
    public void The_walking_speed_grows_by_a_13_5th_of_14_5_per_level(int level, float speed)
    {
        // Level 1 gives 14.5 + 14.5 / 13.5 = 15.574, and each further level adds 1.074.
        Assert.Equal(speed, PlayerLevels.MoveSpeed(level), 4);
    }

    [Theory]
    [InlineData(1, false, 3)]
    [InlineData(2, false, 4)]
    [InlineData(6, false, 8)]
    [InlineData(1, true, 8)]
    [InlineData(6, true, 8)]
    public void The_hands_hold_the_stack_level_plus_2_and_8_while_boosted(int level, bool boosted, int limit)
    {
        // Level 6 reaches 8 by itself, so the boost changes nothing there.
        Assert.Equal(limit, PlayerLevels.StackLimit(level, boosted));
    }
}
