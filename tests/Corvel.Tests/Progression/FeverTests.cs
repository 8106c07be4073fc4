/*
 * Follows the fever through its cycle of ready, running and charging, and checks that the clocks,
 * the tile, the game speed and the four boosts agree at each stage. Tests start from a BoostGame,
 * press the tile and run on in real seconds; those about the paid fever write the charging state
 * straight into the clocks to skip the free one. BoostClocks holds the state and the HUD tile
 * displays it, so a short run is needed after such a write before the tile is looked at or
 * pressed. The last tests carry a fever through a restart, a hidden HUD and a market change.
 */
using Corvel.Engine.Storage;
using Corvel.Tests.Services;
using Corvel.Tests.Spine;
using Corvel.Tests.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression;

/// <summary>The fever tile in the booted game: the free fever, the charge, the paid fever and a restart mid-fever.</summary>
public sealed class FeverTests
{
    /// <summary>
    /// The 29 s check tells real time from game time: at 1.3 times speed, 30 game seconds would be
    /// over after about 23 real ones. The next stop at 30.5 s is just into the charge, and 120.5 s
    /// more is just past its end.
    /// </summary>
    [Fact]
    public void A_fresh_player_gets_a_free_30_s_fever_at_1_3_then_the_tile_charges_for_two_minutes_at_speed_1()
    {
        using var game = new BoostGame();
        ScriptedAdNetwork videos = game.Videos();
        Assert.Equal(FeverBtnType.Ready, game.Fever.feverType);
        Assert.Equal("FEVER", game.Caption);
        Assert.False(game.Fever.bar!.activeSelf);

        game.PressFever();

        Assert.Equal(0, videos.RewardedShows);
        Assert.Equal(FeverBtnType.Fever, game.Clocks.feverType);
        Assert.Equal(1.3f, game.Scale, 3);
        Assert.Equal(new[] { true, true, true, true }, game.Boosts());
        Assert.Equal(PlayerLevels.BoostedStack, game.Hub.Player!.MaxProd);
        Assert.Equal("FEVER", game.Caption);
        Assert.True(game.Fever.bar!.activeSelf);

        // Real time: the fever's own speed-up does not shorten it.
        game.Run(29f);
        Assert.Equal(FeverBtnType.Fever, game.Clocks.feverType);
        game.Run(1.5f);

        Assert.Equal(FeverBtnType.Charge, game.Clocks.feverType);
        Assert.Equal("CHARGE", game.Caption);
        Assert.Equal(1f, game.Scale, 3);
        Assert.Equal(new[] { false, false, false, false }, game.Boosts());
        Assert.NotEqual(PlayerLevels.BoostedStack, game.Hub.Player!.MaxProd);
        string timer = game.Fever.timeTxt!.text;
        // About half a second of the 120 s charge has gone, so either text is accepted depending
        // on the frame in which the fever ended.
        Assert.True(timer is "02:00" or "01:59", "charge timer " + timer);
        Assert.True(game.Fever.adIcon2!.activeSelf);
        Assert.True(game.Fever.Tip!.activeSelf);

        game.Run(120.5f);
        Assert.Equal(FeverBtnType.Ready, game.Clocks.feverType);
        Assert.Equal(1, PlayerLocalData.GetFeverType());
    }

    /// <summary>
    /// Uses GameFixture directly because BoostGame posts the fever unlock itself, which would hide
    /// the state before it.
    /// </summary>
    [Fact]
    public void In_a_fresh_first_market_the_fever_tile_waits_for_the_unlock_that_brings_it()
    {
        using var game = new GameFixture();
        game.BootToMarket();
        game.Host.RunSeconds(0.5f);
        var hud = (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;
        Assert.False(hud.feverBtn!.gameObject.activeSelf);

        EventManager<UnlockEvent, EventKey>.PostNotification(UnlockEvent.EventUnlock, null, EventKey.Fever);
        game.Host.RunFrame();

        Assert.True(hud.feverBtn!.gameObject.activeSelf);
        Assert.Equal("FEVER", hud.feverBtn!.fevetTxt!.text);
    }

    public static TheoryData<string, float> Fevers => new() { { "free", 30f }, { "paid", 60f } };

    [Theory]
    [MemberData(nameof(Fevers))]
    public void The_bar_starts_full_and_empties_over_the_fevers_length(string kind, float length)
    {
        using var game = new BoostGame();
        if (kind == "paid")
        {
            // Puts the tile into its charge with a voucher at hand, so that the press below buys
            // the 60 s fever and not the free one.
            game.Clocks.feverType = FeverBtnType.Charge;
            game.Clocks.downTime = 10f;
            PlayerLocalData.Voucher = 1;
            game.Run(0.1f);
        }
        game.PressFever();
        Assert.Equal(1f, game.Bar, 2);

        game.Run(length / 2f);
        Assert.Equal(0.5f, game.Bar, 1);
        // Stops one second before the end, where the bar stands near 1/30 or 1/60 of its length;
        // both are under 0.06 but not yet zero. The next run ends half a second past the fever.
        game.Run((length / 2f) - 1f);
        Assert.True(game.Bar is > 0f and < 0.06f, "bar " + game.Bar);
        game.Run(1.5f);
        Assert.Equal(FeverBtnType.Charge, game.Clocks.feverType);
    }

    [Fact]
    public void With_two_vouchers_a_press_on_the_charging_tile_spends_one_for_a_60_s_fever_without_a_video()
    {
        using var game = new BoostGame();
        ScriptedAdNetwork videos = game.Videos();
        game.Clocks.feverType = FeverBtnType.Charge;
        game.Clocks.downTime = 5f;
        PlayerLocalData.Voucher = 2;
        game.Run(0.1f);
        Assert.True(game.Fever.voucherIcon!.activeSelf);
        Assert.False(game.Fever.adIcon2!.activeSelf);

        game.PressFever();

        Assert.Equal(1, PlayerLocalData.Voucher);
        Assert.Equal(0, videos.RewardedShows);
        Assert.Equal(FeverBtnType.Fever, game.Clocks.feverType);
        // Compared to the whole second, since frames may already have run some time off during the
        // press.
        Assert.Equal(60f, game.Clocks.downTime, 0);
        Assert.False(game.Clocks.isFree);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_vouchers_the_charging_tile_plays_a_video_and_only_a_finished_one_starts_the_fever(bool watched)
    {
        using var game = new BoostGame();
        ScriptedAdNetwork videos = game.Videos();
        game.Clocks.feverType = FeverBtnType.Charge;
        game.Clocks.downTime = 40f;
        PlayerLocalData.Voucher = 0;
        game.Run(0.1f);

        game.PressFever();
        // The video stays open until Finish is called, so the outcome is decided by the test and
        // checked only after that.
        Assert.Equal(1, videos.RewardedShows);
        videos.Finish(watched);
        game.Run(0.5f);

        Assert.Equal(watched ? FeverBtnType.Fever : FeverBtnType.Charge, game.Clocks.feverType);
        Assert.Equal(watched ? 1.3f : 1f, game.Scale, 3);
        if (!watched)
        {
            // The charge goes on where it was.
            Assert.InRange(game.Clocks.downTime, 40f, 41f);
        }
    }

    [Fact]
    public void Pressing_a_running_fever_changes_nothing()
    {
        using var game = new BoostGame();
        game.PressFever();
        game.Run(5f);
        float left = game.Clocks.downTime;

        game.PressFever();

        Assert.Equal(FeverBtnType.Fever, game.Clocks.feverType);
        // About 25 s are left, so a press that restarted the fever at 30 s or bought 60 s would
        // fall outside. The 0.1 s allows for frames run by the click.
        Assert.InRange(game.Clocks.downTime, left - 0.1f, left);
    }

    [Fact]
    public void A_restart_mid_fever_on_the_save_file_restores_the_fever_and_its_boosts_at_speed_1()
    {
        // Declared first so that it is disposed last, after the games and stores that use the save
        // file. Each game is likewise disposed before the store it was given.
        using var folder = new TempSaveFolder();
        float leftBefore;
        using (SqliteKeyValueStore first = SqliteKeyValueStore.Open(folder.SavePath))
        {
            using var game = new BoostGame(first);
            game.PressFever();
            game.Run(12f);
            leftBefore = game.Clocks.downTime;
        }
        // Clears the static runtime state, so the second game can know about the fever only from
        // the save file.
        GameRuntime.Reset();

        using SqliteKeyValueStore second = SqliteKeyValueStore.Open(folder.SavePath);
        using var again = new BoostGame(second);

        Assert.Equal(FeverBtnType.Fever, again.Clocks.feverType);
        Assert.Equal(FeverBtnType.Fever, again.Fever.feverType);
        // The save clock keeps the stored time at most 2 s behind; the boot ran a little of it off.
        Assert.InRange(again.Clocks.downTime, leftBefore - 3f, leftBefore + 2.1f);
        Assert.Equal(new[] { true, true, true, true }, again.Boosts());
        // A restart brings the boosts back but not the faster pace, unlike a market change within
        // one run, which keeps 1.3.
        Assert.Equal(1f, again.Scale, 3);
        // It was the free fever: its bar is still out of 30 s, not the paid 60.
        Assert.True(again.Clocks.isFree);
        // With about 18 s left the bar reads 0.6; measured against a paid fever's 60 s it would
        // read 0.3.
        Assert.Equal(again.Clocks.downTime / 30f, again.Bar, 2);

        again.Run(again.Clocks.downTime + 0.5f);
        Assert.Equal(FeverBtnType.Charge, again.Clocks.feverType);
        Assert.Equal(new[] { false, false, false, false }, again.Boosts());
    }

    [Fact]
    public void The_fever_and_the_doubled_income_run_on_while_a_full_screen_panel_hides_the_hud()
    {
        using var game = new BoostGame();
        PlayerLocalData.Voucher = 1;
        game.PressFever();
        Assert.True(game.Fixture.Click(BoostButtonsLayout.IncomePress));
        // As a full-screen screen does: the HUD is put away while it is open.
        game.Hud.gameObject.SetActive(false);
        game.Run(1f);

        game.Run(30f);

        Assert.Equal(FeverBtnType.Charge, game.Clocks.feverType);
        Assert.Equal(1f, game.Scale, 3);
        // The income runs on game time, so the bounds are 31 s spent wholly at 1.3 and wholly at
        // 1, or 139.7 to 149 s left. With 30 s of fever and 1 s of charge, about 140 s are
        // expected.
        Assert.InRange(game.Clocks.IncomeTime, 180f - (31f * 1.3f), 180f - 31f);
        game.Hud.gameObject.SetActive(true);
        game.Run(0.1f);
        // The caption is checked only once the HUD is back and has had time to redraw from the
        // clocks.
        Assert.Equal("CHARGE", game.Caption);
    }

    [Fact]
    public void A_fever_goes_on_at_its_pace_when_the_player_changes_market_in_the_same_run()
    {
        using var game = new BoostGame();
        game.PressFever();
        game.Run(5f);
        var before = game.Clocks;

        GameManager.SwitchMap();
        Assert.True(game.Fixture.RunToMarket(1));
        game.Run(0.5f);

        // The new market has its own BoostClocks, so the fever's state, pace and boosts must have
        // been carried over to it.
        Assert.NotSame(before, game.Clocks);
        Assert.Equal(FeverBtnType.Fever, game.Clocks.feverType);
        Assert.Equal(1.3f, game.Scale, 3);
        Assert.True(game.Hub.MachineUp);
        // The remaining time can be passed straight to Run because the fever counts real seconds
        // even at 1.3 speed.
        game.Run(game.Clocks.downTime + 0.5f);
        Assert.Equal(FeverBtnType.Charge, game.Clocks.feverType);
        Assert.Equal(1f, game.Scale, 3);
    }
}
