/*
 * Checks that a playing house clip takes over the whole game: its clock, its drawing order, its
 * pointer and its keys. Each test builds its own TestWorld, installs the panel with
 * AdsPanel.Install, starts a showing with Play and ends it by pressing the panel's own buttons by
 * name. The same press or key is tried with and without the clip, so a refusal can be put down to
 * the clip and not to a dead button. The first two tests run in a world made with the market step,
 * while the last one boots the game and goes through the loading screen to the market.
 * ClickableHudButton finds that last test a real button to press.
 */
using System.Collections.Generic;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.UI;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The clip covers everything: over the loading screen and the market, above every panel, taking the input and stopping the game below until it closes.</summary>
public sealed class AdsPanelCoverTests
{
    [Fact]
    public void While_the_clip_shows_the_game_clock_stands_even_under_a_boost_and_runs_at_the_boosts_pace_after()
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = "en", Step = TestWorldOptions.MarketStep });
        AdsPanel panel = AdsPanel.Install(fixture.World);
        object boost = new();
        // The claim is keyed by the boost object, so the later claim of 2 replaces 1.5 for the
        // same owner and does not multiply with it: the pace after the clip is 2, not 3.
        TimeScaleOwner.For(fixture.World).Claim(boost, 1.5f);
        var answers = new List<bool>();

        panel.Play(HouseAdType.INTER, answers.Add);
        float before = fixture.World.Time.time;
        fixture.Host.RunSeconds(2f);
        // The pace is changed while the clip is up, which must not set the game clock going. The
        // clock has to stand through all 2 + 4 seconds, and the new pace has to count once the
        // clip closes.
        TimeScaleOwner.For(fixture.World).Claim(boost, 2f);
        fixture.Host.RunSeconds(4f);
        Assert.Equal(before, fixture.World.Time.time);
        // The clip has run for about 6 seconds of host time here. The bound sits a little lower to
        // leave room for frame steps.
        Assert.True(panel.VideoTime > 5.9f, "the clip keeps its own time: " + panel.VideoTime);

        Assert.True(fixture.Click(AdsPanelLayout.CloseName));
        float after = fixture.World.Time.time;
        // Two game seconds at pace 2 are one second of host time, so 64 frames have to last 1/64 s
        // each. The result is compared to three decimals.
        fixture.Host.RunFrames(64);
        Assert.Equal(2f, fixture.World.Time.time - after, 3);
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void The_clip_draws_above_every_panel_and_a_button_under_it_cannot_be_pressed_until_it_closes()
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = "en", Step = TestWorldOptions.MarketStep });
        AdsPanel panel = AdsPanel.Install(fixture.World);
        int pressed = 0;
        Button under = UiKit.Button("UnderButton", fixture.Ui.transform, "Under", new System.Numerics.Vector2(300f, 100f), System.Numerics.Vector2.Zero, UiKit.Green);
        under.AddListener(() => pressed++);
        // Proves that the button can be pressed before the clip starts. Without this the refusal
        // below would show nothing, and it is also why the count stands at 1 while the clip is up.
        Assert.True(fixture.Click("UnderButton"));

        panel.Play(HouseAdType.INTER, _ => { });
        fixture.Host.RunFrame();
        IReadOnlyList<Canvas> canvases = Canvas.ActiveCanvases(fixture.World);
        // The last entry of the list is read as the topmost canvas.
        Assert.Same(panel.gameObject, canvases[canvases.Count - 1].gameObject);
        Assert.False(fixture.Click("UnderButton"));
        // Even a corner with nothing of the game's catches the pointer: the stick cannot start under the clip.
        Assert.True(fixture.World.GetSystem<UiSystem>()!.IsPointerOverWidget(new System.Numerics.Vector2(5f, 5f)));
        Assert.Equal(1, pressed);

        // A break has no close button at first, so the test waits for it to appear. RunUntil
        // answers false if the limit is reached first, which fails the test here instead of at the
        // click.
        Assert.True(fixture.Host.RunUntil(() => panel.closeBtn!.gameObject.activeSelf, 2000));
        Assert.True(fixture.Click(AdsPanelLayout.CloseName));
        Assert.True(fixture.Click("UnderButton"));
        Assert.Equal(2, pressed);
        fixture.Host.RunSeconds(1f);
        // Checked a second after the close, so this says that the panel's canvas goes away, not
        // that it goes at the very click.
        Assert.DoesNotContain(Canvas.ActiveCanvases(fixture.World), c => c.gameObject == panel.gameObject);
    }

    [Fact]
    public void Installed_at_boot_it_plays_over_the_loading_screen_and_over_the_market_and_holds_back_its_keys()
    {
        using var game = new TestWorld(TestWorldOptions.Booted(new GameOptions { Headless = true, AllUnlocked = true }));
        AdsPanel panel = AdsPanel.Install(game.World);
        var answers = new List<bool>();
        // Waits until the loading screen's button can really be pressed. The scene name is read
        // after the wait, so a failure message tells where the boot got stuck.
        Assert.True(game.Host.RunUntil(() => game.SceneName == GameScenes.Loading && game.World.GetSystem<UiSystem>()!.TryGetClickablePoint("Accept", out _), 900), game.SceneName);

        panel.Play(HouseAdType.VIDEO, answers.Add);
        game.Host.RunFrame();
        Assert.False(game.Click("Accept"));
        Assert.True(game.Host.RunUntil(() => panel.skipBtn!.gameObject.activeSelf, 900));
        // A rewarded clip is left early in two presses: the skip button brings up the tip, and the
        // give-up button on the tip ends the showing with false.
        Assert.True(game.Click(AdsPanelLayout.SkipName));
        Assert.True(game.Click(AdsPanelLayout.GiveUpName));
        Assert.Equal(new[] { false }, answers);
        Assert.True(game.Click("Accept"));
        Assert.True(game.RunToMarket(PlayerLocalData.CurMapid));
        game.Host.RunSeconds(1f);
        // The name is picked while no clip is up, because under the clip no HUD button would count
        // as clickable.
        string hudButton = ClickableHudButton(game);

        panel.Play(HouseAdType.INTER, answers.Add);
        game.Host.RunFrame();
        Assert.False(game.Click(hudButton));
        game.World.Input.TapKey(Key.U);
        game.Host.RunFrame();
        Assert.False(UIManager.Instance!.IsActive(UIManager.UIType.UPGRADES));
        Assert.True(game.Host.RunUntil(() => panel.closeBtn!.gameObject.activeSelf, 900));
        Assert.True(game.Click(AdsPanelLayout.CloseName));
        // The list is shared by both showings: false from the clip given up on the loading screen,
        // then true from the break closed in the market.
        Assert.Equal(new[] { false, true }, answers);

        // The same key now opens the upgrades panel, which shows that the earlier tap was held
        // back by the clip and that the key is bound.
        game.World.Input.TapKey(Key.U);
        game.Host.RunFrame();
        Assert.True(UIManager.Instance!.IsActive(UIManager.UIType.UPGRADES));
    }

    /// <summary>
    /// Returns the name of the first button under the main panel for which the UI system finds a
    /// clickable point, since the tests press by name. It throws when there is none, so that the
    /// caller's check that a click fails cannot pass on a button that was never pressable.
    /// </summary>
    private static string ClickableHudButton(TestWorld game)
    {
        var buttons = new List<Button>();
        UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!.gameObject.GetComponentsInChildren(buttons);
        UiSystem ui = game.World.GetSystem<UiSystem>()!;
        foreach (Button b in buttons)
        {
            if (ui.TryGetClickablePoint(b.gameObject.Name, out _))
            {
                return b.gameObject.Name;
            }
        }
        throw new Xunit.Sdk.XunitException("no HUD button can be pressed in the market");
    }
}
