/*
 * Tests the timed boost buttons by driving MainUpBtn by hand in a running game. WatchVideo starts
 * a boost, paid with a voucher, and Update2 is called with chosen seconds, so the countdown need
 * not wait for frames. The effect is read from the GameManager flags, the events a BusProbe writes
 * down, the time saved under the button's name and the world's time scale. Start must run before
 * Button, which hangs the new button under the running game's GameUI.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui.Upgrades;

/// <summary>The hidden boost buttons: the video start, the saved time left, the countdown and the player boost's pace.</summary>
public sealed class MainUpBtnTests : SpineScope
{
    private UpgradesGame? game;

    [Fact]
    public void A_video_starts_the_machine_boost_for_30_s_saves_the_time_left_every_2_s_and_ends_it()
    {
        UpgradesGame g = Start();
        var flags = new List<string>();
        BusProbe probe = BusProbe.Make("machines", flags);
        // The probe listens before the video starts, so the event that switches the boost on is
        // recorded too.
        EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.MachineUp, probe, probe.OnEvent);
        MainUpBtn button = Button("MachineUpBtn", MainUpBtnType.MachineUp);
        PlayerLocalData.Voucher = 1;

        button.WatchVideo();

        Assert.True(button.IsSelected);
        Assert.True(GameManager.Instance!.MachineUp);
        Assert.Equal(new[] { "machines:True<MachineUpBtn" }, flags);
        Assert.Equal(30f, g.Fixture.Store.GetFloat("MachineUpBtn-time", 0f));
        // 1.5 s is short of the 2 s between saves, so 30 still stands. The next 0.5 s completes
        // them and 28 is saved.
        button.Update2(1.5f);
        Assert.Equal(30f, g.Fixture.Store.GetFloat("MachineUpBtn-time", 0f));
        button.Update2(0.5f);
        Assert.Equal(28f, g.Fixture.Store.GetFloat("MachineUpBtn-time", 0f));
        Assert.Equal("00m 28s", button.timeTxt!.text);

        // While it runs, another video is not asked for.
        PlayerLocalData.Voucher = 1;
        button.WatchVideo();
        Assert.Equal(1, PlayerLocalData.Voucher);

        // Exactly the time left, so the countdown lands on 0 and the boost must end there, not
        // only below it.
        button.Update2(28f);

        Assert.False(button.IsSelected);
        Assert.False(button.gameObject.activeSelf);
        Assert.False(GameManager.Instance.MachineUp);
        Assert.Equal(new[] { "machines:True<MachineUpBtn", "machines:False<MachineUpBtn" }, flags);
        Assert.Equal(0f, g.Fixture.Store.GetFloat("MachineUpBtn-time", 1f));
    }

    [Fact]
    public void Saved_time_left_restarts_the_boost_at_the_next_start_and_none_keeps_the_button_hidden()
    {
        UpgradesGame g = Start();
        // Time is saved for the guest button alone. Init then resumes it with these 12 s, not a
        // new 30, while the staff button finds none and hides.
        PlayerLocalData.SetButtonTime("GuestUpBtn", 12f);
        MainUpBtn guests = Button("GuestUpBtn", MainUpBtnType.GuestUp);
        MainUpBtn staff = Button("StaffUpBtn", MainUpBtnType.StaffUp);

        guests.Init(true);
        staff.Init(true);

        Assert.True(guests.gameObject.activeSelf);
        Assert.True(guests.IsSelected);
        Assert.Equal(12f, guests.downTime);
        Assert.True(GameManager.Instance!.GuestUp);
        Assert.False(staff.gameObject.activeSelf);
        Assert.False(staff.IsSelected);
        Assert.False(GameManager.Instance.StaffUp);

        // Hides the button even though its boost still has time left.
        guests.Init(false);
        Assert.False(guests.gameObject.activeSelf);
    }

    [Fact]
    public void The_player_boost_runs_the_game_at_1_4_and_its_end_leaves_a_faster_claim_in_place()
    {
        UpgradesGame g = Start();
        var heard = new List<string>();
        BusProbe probe = BusProbe.Make("player", heard);
        EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.PlayerUp, probe, probe.OnEvent);
        MainUpBtn button = Button("PlayerUpBtn", MainUpBtnType.PlayerUp);
        PlayerLocalData.Voucher = 1;

        button.WatchVideo();
        Assert.Equal(1.4f, g.World.Time.timeScale);
        var fever = new object();
        // Two claims are now held, 1.4 by the boost and 2 by this one, and the faster applies.
        // When the boost ends, 2 stays; once this is released too, the scale is back at 1.
        TimeScaleOwner.For(g.World).Claim(fever, 2f);
        Assert.Equal(8, GameManager.Instance!.Player!.MaxProd);

        // One second more than the 30 s run: overshooting still ends the boost, and with a single
        // event.
        button.Update2(31f);

        Assert.Equal(2f, g.World.Time.timeScale);
        Assert.Equal(new[] { "player:True<PlayerUpBtn", "player:False<PlayerUpBtn" }, heard);
        TimeScaleOwner.For(g.World).Release(fever);
        Assert.Equal(1f, g.World.Time.timeScale);
    }

    [Fact]
    public void A_boost_button_that_goes_with_its_market_gives_its_pace_back()
    {
        UpgradesGame g = Start();
        MainUpBtn button = Button("PlayerUpBtn", MainUpBtnType.PlayerUp);
        PlayerLocalData.Voucher = 1;
        button.WatchVideo();
        Assert.Equal(1.4f, g.World.Time.timeScale);

        // The boost is still running, so its countdown never gets to release the pace; the
        // button's destruction has to do it.
        g.World.Destroy(button.gameObject);
        g.Fixture.Host.RunFrame();

        Assert.Equal(1f, g.World.Time.timeScale);
    }

    protected override void Cleanup() => game?.Dispose();

    /// <summary>
    /// The name matters: it makes the save key, as in "MachineUpBtn-time", and shows up in the
    /// probe's records. The parts the button switches and writes to are built and assigned here by
    /// hand.
    /// </summary>
    private static MainUpBtn Button(string name, MainUpBtnType type)
    {
        var go = new GameObject(name, World.Current, ui: true);
        go.transform.SetParent(GameManager.Instance!.GameUI!, false);
        MainUpBtn button = go.AddComponent<MainUpBtn>();
        button.mainUpBtnType = type;
        button.select = new GameObject("Select", World.Current, ui: true);
        button.select.transform.SetParent(go.transform, false);
        button.unselect = new GameObject("Unselect", World.Current, ui: true);
        button.unselect.transform.SetParent(go.transform, false);
        var text = new GameObject("Time", World.Current, ui: true);
        text.transform.SetParent(go.transform, false);
        button.timeTxt = text.AddComponent<Corvel.Engine.UI.Text>();
        return button;
    }

    private UpgradesGame Start() => game = new UpgradesGame();
}
