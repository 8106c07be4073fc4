/*
 * Checks when the finale panel opens, what it displays, and the saved totals and map badges that
 * go with it. Tests that need a running market start from InMarket, which boots the game, moves to
 * the wanted map and lets it settle. They then change PlayerLocalData directly, tell FinaleWatch
 * or refresh the map panel, and read the resulting UI. PlayerLocalData and UIManager are reached
 * through statics, so a test sets its values only after the game has been built.
 */
using System.Collections.Generic;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression.Finale;

/// <summary>The celebration when the last market's last spot is bought, and the whole game's figures it shows.</summary>
public sealed class FinaleTests : SpineScope
{
    /// <summary>
    /// Both rows buy a whole market; only market 4 is the last, so market 3 must end with no panel
    /// and AllMarketsOpen still false.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_last_spot_celebrates_only_in_the_last_market_and_only_once(int map, bool celebrates)
    {
        UnlockGame game = InMarket(map);
        UIManager ui = UIManager.Instance!;
        // 3725 s is 1 h 2 min 5 s and the panel drops the seconds. The few frames run below add
        // play time, but it would take 55 s more to turn "1h 2m" into "1h 3m".
        PlayerLocalData.PlaySeconds = 3725f;
        PlayerLocalData.ShoppersServed = 1234;
        PlayerLocalData.CashEarned = 56789f;

        // Every spot of the market's table but the last bought, then the last.
        IReadOnlyList<UnlockData> records = game.Manager.Records;
        // An empty table would skip the loop and make records[^1] throw, so it is ruled out first.
        Assert.NotEmpty(records);
        for (int i = 0; i < records.Count - 1; i++)
        {
            PlayerLocalData.SetInteractiveIsUnlock(map, records[i].Id, 1);
            FinaleWatch.SpotBought(map);
            game.Fixture.Host.RunFrame();
        }
        Assert.False(ui.IsActive(UIManager.UIType.FINALE), "celebrated before the last spot");
        PlayerLocalData.SetInteractiveIsUnlock(map, records[^1].Id, 1);
        FinaleWatch.SpotBought(map);
        game.Fixture.Host.RunFrame();

        Assert.Equal(celebrates, ui.IsActive(UIManager.UIType.FINALE));
        Assert.Equal(celebrates, PlayerLocalData.AllMarketsOpen);
        if (!celebrates)
        {
            return;
        }
        var panel = (FinalePanel)ui.GetPanel(UIManager.UIType.FINALE)!;
        Assert.Equal("1h 2m", panel.timeText!.text);
        Assert.Equal(Utility.formatMoney(PlayerLocalData.CashEarned), panel.cashText!.text);
        Assert.Equal("1234", panel.shoppersText!.text);

        // The game goes on: closing it leaves the market running, and it never comes back.
        panel.KeepPlayingClick();
        game.Fixture.Host.RunSeconds(1f);
        Assert.False(ui.IsActive(UIManager.UIType.FINALE));
        // All spots are still saved as bought here, so only the memory of the first celebration
        // keeps the panel closed.
        FinaleWatch.SpotBought(map);
        Assert.False(ui.IsActive(UIManager.UIType.FINALE));
        Assert.Equal(GameScenes.MarketScene(map), game.Fixture.SceneName);
    }

    [Fact]
    public void Cash_earned_counts_every_rise_of_the_balance_and_no_fall_and_play_time_runs_with_the_market()
    {
        UnlockGame game = InMarket(1);
        float earned = PlayerLocalData.CashEarned;
        float seconds = PlayerLocalData.PlaySeconds;

        PlayerLocalData.Coin += 250f;
        PlayerLocalData.Coin -= 100f;
        PlayerLocalData.Coin += 50f;
        game.Fixture.Host.RunSeconds(12f);

        // The two rises give 250 + 50 = 300; the fall of 100 is not subtracted, though the balance
        // itself ends only 200 higher.
        Assert.Equal(earned + 300f, PlayerLocalData.CashEarned, 2);
        Assert.InRange(PlayerLocalData.PlaySeconds - seconds, 10f, 12.5f);
    }

    [Fact]
    public void The_map_ticks_each_market_whose_spots_are_all_bought_the_last_once_celebrated()
    {
        UnlockGame game = InMarket(1);
        // No spot is bought in this test: having markets 2 to 4 open is enough to tick the first
        // three. Market 4 has no market after it, so its tick waits for AllMarketsOpen.
        for (int m = 2; m <= 4; m++)
        {
            PlayerLocalData.SetMapIsUnlock(m, 1);
        }
        var map = (MapPanel)UIManager.Instance!.ShowPanel(UIManager.UIType.MAP)!;
        game.Fixture.Host.RunFrame();
        Assert.Equal(new[] { true, true, true, false }, Ticks(map));

        PlayerLocalData.AllMarketsOpen = true;
        map.RefreshUI();
        Assert.Equal(new[] { true, true, true, true }, Ticks(map));
    }

    [Fact]
    public void A_new_game_starts_with_nothing_earned()
    {
        // The starting balance of 100 must not be counted as earned.
        _ = new GameFixture();
        Assert.Equal(0f, PlayerLocalData.CashEarned);
        Assert.Equal(100f, PlayerLocalData.Coin);
    }

    private static bool[] Ticks(MapPanel map)
    {
        var ticks = new bool[map.doneBadges.Length];
        for (int i = 0; i < ticks.Length; i++)
        {
            ticks[i] = map.doneBadges[i].activeSelf;
        }
        return ticks;
    }

    /// <summary>
    /// The game boots into market 1, so any other map needs CurMapid set before SwitchMap, then a
    /// wait bounded by 2400 for its scene to arrive.
    /// </summary>
    private static UnlockGame InMarket(int map)
    {
        var fixture = new GameFixture();
        PlayerLocalData.CurMapid = map;
        var game = new UnlockGame(fixture);
        if (map != 1)
        {
            GameManager.SwitchMap();
            Assert.True(fixture.RunToMarket(map, 2400));
        }
        fixture.Host.RunSeconds(1f);
        return game;
    }
}
