using System;
using Corvel.Tests.Progression;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Player.Autopilot;

/// <summary>The autopilot goes through the map to another market's stage card when the card holds enough.</summary>
public sealed class AutopilotStageCardTests : SpineScope
{
    [Theory]
    [InlineData(90, true)]
    [InlineData(10, false)]
    public void A_card_worth_the_trip_is_collected_through_the_map_and_both_panels_are_closed_after(int minutesAgo, bool collects)
    {
        // A finished market 1, so the HUD shows its map button; its gate is left alone.
        var game = new UnlockGame(options: new GameOptions { Headless = true, AllUnlocked = true });
        LocalClock.Clock = static () => MapGame.Now;
        MapGame.BuyInMarketTwo(2);
        MapGame.OpenMarketTwo(minutesAgo);
        CorvelPlaza.Player.Autopilot pilot = CorvelPlaza.Player.Autopilot.Start(game.Fixture.World);
        pilot.TakesGates = false;

        game.Fixture.Host.RunSeconds(AutopilotStageCards.CheckSeconds + 15f);

        // Half of market 2 pays 150 for 90 minutes and 16 for 10: below the trip's worth.
        Assert.Equal(collects ? 1 : 0, pilot.StageCards);
        Assert.Equal(collects ? 150f : 0f, pilot.StageCardCash);
        Assert.True(SavedTime.TryRead(PlayerLocalDataKeys.IncomeTime(2), out DateTime start));
        Assert.Equal(collects ? MapGame.Now : MapGame.Now.AddMinutes(-minutesAgo), start);
        Assert.False(MapGame.Ui.GetPanel(UIManager.UIType.STAGE)?.gameObject.activeSelf ?? false);
        Assert.False(MapGame.Ui.GetPanel(UIManager.UIType.MAP)?.gameObject.activeSelf ?? false);
        Assert.Equal(1, PlayerLocalData.CurMapid);
    }

    [Fact]
    public void Switched_off_it_leaves_the_cards_alone()
    {
        // A finished market 1, so the HUD shows its map button; its gate is left alone.
        var game = new UnlockGame(options: new GameOptions { Headless = true, AllUnlocked = true });
        LocalClock.Clock = static () => MapGame.Now;
        MapGame.BuyInMarketTwo(2);
        MapGame.OpenMarketTwo(90);
        CorvelPlaza.Player.Autopilot pilot = CorvelPlaza.Player.Autopilot.Start(game.Fixture.World);
        pilot.TakesGates = false;
        pilot.TakesStageCards = false;

        game.Fixture.Host.RunSeconds(AutopilotStageCards.CheckSeconds + 15f);

        Assert.Equal(0, pilot.StageCards);
    }
}
