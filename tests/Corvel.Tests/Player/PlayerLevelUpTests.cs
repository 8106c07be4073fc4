/*
 * Checks that ShowLevelUpEffect applies the saved level of the chosen kind, 0 for the stack and 1
 * for the speed, and leaves the other value as it was.
 */
using System.Numerics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Player;

public sealed class PlayerLevelUpTests : PlayerScope
{
    [Theory]
    [InlineData(0, false, 3, 3, 5, 1)]
    [InlineData(0, true, 3, 3, 8, 1)]
    [InlineData(1, false, 1, 4, 3, 4)]
    [InlineData(1, true, 1, 5, 8, 5)]
    public void A_bought_level_applies_only_what_it_raised_and_the_boost_never_touches_the_speed(int updateType, bool boosted, int stack, int speed, int maxProd, int speedShown)
    {
        PlayerController player = MakePlayer(Vector3.Zero);
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.PlayerUp, null, boosted);
        // Saved after the build, so the player still has its level 1 values: the first row saves 3
        // and 3, yet its speed stays at level 1.
        PlayerLocalData.PlayerStack = stack;
        PlayerLocalData.PlayerSpeed = speed;

        player.ShowLevelUpEffect(updateType);

        Assert.Equal(maxProd, player.MaxProd);
        Assert.Equal(PlayerLevels.MoveSpeed(speedShown), player.MoveSpeed, 5);
    }
}
