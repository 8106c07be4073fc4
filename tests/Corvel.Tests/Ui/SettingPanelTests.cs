/*
 * Drives the settings panel by clicks and key presses in a game booted headless, and compares what
 * is saved in the store, what the running game does and what the panel shows. Most tests call
 * Boot, which brings the market up in English and then installs the watched window, and then Open,
 * which goes through the HUD button and waits out the animation. Saved, Applied and Toggle turn a
 * switch's name into its three views. A language change rebuilds the panels, so a panel fetched
 * before it has to be fetched again. Cleanup ends the game and puts the shared window back.
 */
using System;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.Platform;
using Corvel.Engine.Storage;
using Corvel.Engine.UI;
using Corvel.Tests.Fixtures;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The settings panel in the game booted headless on a window stand-in.</summary>
public sealed class SettingPanelTests : SpineScope
{
    private readonly IWindowControl window = GameRuntime.Window;
    /// <summary>
    /// The tests set and read its borderless state directly, which is how they tell the window's
    /// real state from the saved mode.
    /// </summary>
    private readonly NoWindow stand = new();
    /// <summary>
    /// Set by Boot, or by the one test that builds its own world. It stays null in the theory that
    /// only calls ChooseLanguage, hence the null check in Cleanup.
    /// </summary>
    private TestWorld? game;

    [Theory]
    [InlineData("SoundToggle")]
    [InlineData("MusicToggle")]
    [InlineData("FullscreenToggle")]
    [InlineData("BreaksToggle")]
    public void Each_switch_flips_what_is_saved_and_applied_and_flips_back(string toggle)
    {
        TestWorld g = Boot();
        SettingPanel panel = Open(g);
        // Read rather than assumed, so one body serves both switches that start on, such as sound,
        // and fullscreen, which starts off.
        bool before = Saved(toggle);
        Assert.Equal(before, SettingPanel.IsToggleOn(Toggle(panel, toggle)));

        Assert.True(g.Click(toggle));
        Assert.Equal(!before, Saved(toggle));
        Assert.Equal(!before, SettingPanel.IsToggleOn(Toggle(panel, toggle)));
        Assert.Equal(!before, Applied(toggle));

        // The second click must bring back the starting state, which a switch that only ever
        // turned things one way would fail.
        Assert.True(g.Click(toggle));
        Assert.Equal(before, Saved(toggle));
        Assert.Equal(before, SettingPanel.IsToggleOn(Toggle(panel, toggle)));
        Assert.Equal(before, Applied(toggle));
    }

    [Fact]
    public void Sound_and_music_switch_between_half_volume_and_silence_and_every_player_follows_at_once()
    {
        TestWorld g = Boot();
        Open(g);
        // Pins the starting volume, because the last step expects the same 0.5 after two clicks on
        // the sound switch.
        Assert.Equal(0.5f, PlayerLocalData.SoundsVolume);

        Assert.True(g.Click("SoundToggle"));
        Assert.True(g.Click("MusicToggle"));

        // The fallback of -1 tells a saved 0 from a key that was never written: a missing key
        // would give -1 and fail.
        Assert.Equal(0f, g.Store.GetFloat(PlayerLocalDataKeys.PlayerSoundsVolume, -1f));
        Assert.Equal(0f, g.Store.GetFloat(PlayerLocalDataKeys.PlayerBgmVolume, -1f));
        // The tap of the click played at the old volume and was turned down with the rest.
        Assert.Equal(0f, AudioManager.Instance.GetPlayer(MusicName.btn)!.volume);
        Assert.Equal(0f, AudioManager.Instance.MusicPlayer!.volume);
        // Only sound is switched back, which shows that a player follows the setting up as well as
        // down.
        Assert.True(g.Click("SoundToggle"));
        Assert.Equal(0.5f, AudioManager.Instance.GetPlayer(MusicName.btn)!.volume);
    }

    [Fact]
    public void The_window_switch_shows_the_windows_own_state_when_fullscreen_came_by_key()
    {
        TestWorld g = Boot();
        SettingPanel panel = Open(g);
        Assert.False(SettingPanel.IsToggleOn(panel.windowBtn));

        // F11 in the front end, while the panel is open.
        stand.SetBorderless(true);
        // The window was changed behind the panel's back, so a frame has to run for the open panel
        // to pick the new state up.
        g.Host.RunFrame();

        Assert.True(SettingPanel.IsToggleOn(panel.windowBtn));
        // Only what the panel sets is saved.
        Assert.Equal(0, PlayerLocalData.WindowMode);
        // The click must start from the window's real state, borderless, and turn it off. Had it
        // started from the saved mode 0, it would have saved 1 and left the window borderless.
        Assert.True(g.Click("FullscreenToggle"));
        Assert.False(stand.IsBorderless);
        Assert.Equal(0, g.Store.GetInt(PlayerLocalDataKeys.WindowMode, -1));
    }

    [Fact]
    public void Every_setting_is_read_back_by_a_relaunch_on_the_same_save()
    {
        TestWorld g = Boot();
        Open(g);
        // One click each takes the switches away from their starting values: both volumes to 0,
        // window mode to 1 and breaks to off. The language comes last because it replaces the
        // panel that these clicks land on.
        foreach (string toggle in new[] { "SoundToggle", "MusicToggle", "FullscreenToggle", "BreaksToggle" })
        {
            Assert.True(g.Click(toggle));
        }
        Assert.True(g.Click("Lang_de"));

        // A new window opens bordered (the headless stand-in) until the front end applies the saved mode.
        g.Restart(g.Store);
        g.BootToMarket();
        g.Host.RunFrames(2);
        TestWorld again = g;

        Assert.Equal(0f, PlayerLocalData.SoundsVolume);
        Assert.Equal(0f, PlayerLocalData.BgmVolume);
        Assert.Equal(0f, AudioManager.Instance.MusicPlayer!.volume);
        Assert.False(PlayerLocalData.AdBreaksOn);
        // Only the saved mode is checked. Boot does not run again here, so the watched window is
        // not put back in place after the relaunch.
        Assert.Equal(1, PlayerLocalData.WindowMode);
        Assert.Equal("de", PlayerLocalData.localLanguage);
        SettingPanel panel = Open(again);
        Assert.False(SettingPanel.IsToggleOn(panel.soundBtn));
        Assert.False(SettingPanel.IsToggleOn(panel.musicBtn));
        Assert.False(SettingPanel.IsToggleOn(panel.breaksBtn));
        Assert.Equal("Einstellungen", Title(panel));
        // The language buttons stand in the order of GameConfig.languages, so the index of a code
        // there is also the index of its button.
        Assert.Equal(SettingPanel.LanguageChosen, panel.languageBtns[Array.IndexOf(GameConfig.languages, "de")].color);
    }

    [Fact]
    public void Switching_the_language_rebuilds_the_open_panels_in_it_and_keeps_the_back_stack()
    {
        TestWorld g = Boot();
        SettingPanel before = Open(g);
        // Both old panels are held on to, so that the test can later show they are gone and not
        // merely relabelled.
        var hudBefore = (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;
        Assert.Equal("Settings", Title(before));
        Assert.Equal("Settings", Caption(hudBefore));

        Assert.True(g.Click("Lang_fr"));

        UIManager ui = UIManager.Instance!;
        var after = (SettingPanel)ui.GetPanel(UIManager.UIType.SETTING)!;
        var hud = (MainPanel)ui.GetPanel(UIManager.UIType.MAIN)!;
        // Lets a frame pass before the old panels are checked for life, so that their destruction
        // has taken effect.
        g.Host.RunFrame();
        Assert.False(EngineObject.IsAlive(before));
        Assert.False(EngineObject.IsAlive(hudBefore));
        Assert.True(ui.IsActive(UIManager.UIType.SETTING));
        Assert.True(ui.IsActive(UIManager.UIType.MAIN));
        Assert.Equal("Paramètres", Title(after));
        Assert.Equal("Paramètres", Caption(hud));
        Assert.Equal("fr", g.Store.GetString(PlayerLocalDataKeys.PlayerLanguage, string.Empty));
        Assert.Equal(SettingPanel.LanguageChosen, after.languageBtns[Array.IndexOf(GameConfig.languages, "fr")].color);
        // The one entry is the settings panel. The HUD is active too but does not count, which is
        // why the first back key below brings the count to 0.
        Assert.Equal(1, ui.BackStackCount);
        // The settings stay on top of the HUD and the back key still closes them, then opens the exit dialog.
        Assert.True(after.transform.GetSiblingIndex() > hud.transform.GetSiblingIndex());
        BackKey(g);
        Assert.False(ui.IsActive(UIManager.UIType.SETTING));
        Assert.Equal(0, ui.BackStackCount);
        BackKey(g);
        Assert.True(ui.IsActive(UIManager.UIType.RATE));
        Assert.Equal("Quitter le jeu ?", ((RatePanel)ui.GetPanel(UIManager.UIType.RATE)!).titleQuit!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_HUD_bubble_keeps_its_reminders_in_the_new_language()
    {
        TestWorld g = Boot();
        // Reminders come once the tutorial is over, when the opening goal has long left the bubble.
        g.Store.SetInt(PlayerLocalDataKeys.GuideRate, (int)GuideController.FinishedRate);
        // The rate was written straight to the store, so Init has to run again for the guide to
        // take it up.
        GuideController.instance!.Init();
        g.Host.RunSeconds(3f);
        Open(g);
        // Of the two reminders the first goes into the bubble and the second waits: "fish" is
        // shown while "egg" stays in toastQueue. The rebuilt HUD has to hold both in the same
        // places.
        EventManager<GameSceneEvent, string>.PostNotification(GameSceneEvent.AddToastQueue, null, "fish");
        EventManager<GameSceneEvent, string>.PostNotification(GameSceneEvent.AddToastQueue, null, "egg");
        g.Host.RunSeconds(1f);
        var old = (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;
        Assert.Equal(MainPanel.ToastText("fish"), old.guideTipsText!.text);

        Assert.True(g.Click("Lang_de"));
        g.Host.RunSeconds(1f);

        var hud = (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;
        // A different object proves that the reminders were carried over to a new panel, not left
        // standing in the old one.
        Assert.NotSame(old, hud);
        Assert.True(hud.IsBubbleShown);
        // ProductText is called after the switch, so the product's name is expected in German like
        // the sentence before it.
        Assert.Equal("Versorge die Kunden mit " + MainPanel.ProductText("fish"), hud.guideTipsText!.text);
        Assert.Equal("fish", hud.currentToastProduct);
        Assert.Equal(new[] { "egg" }, hud.toastQueue);
    }

    [Fact]
    public void The_HUD_bubble_keeps_the_tutorials_open_goal_in_the_new_language()
    {
        TestWorld g = Boot();
        // Puts the tutorial at a step with an open goal, in contrast to the finished rate of the
        // test above. As there, Init must follow the write.
        g.Store.SetInt(PlayerLocalDataKeys.GuideRate, 1);
        GuideController.instance!.Init();
        // The goal follows the met opening goal once that has left the bubble.
        g.Host.RunSeconds(3f);
        Open(g);

        Assert.True(g.Click("Lang_de"));
        g.Host.RunSeconds(1f);

        var hud = (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;
        Assert.True(hud.IsBubbleShown);
        // The expected text ends in GoalOpen, so the goal must come back marked as still open and
        // not just translated.
        Assert.Equal("Kaufe das Fischregal" + MainPanel.GoalOpen, hud.guideTipsText!.text);
    }

    [Fact]
    public void The_HUD_bubble_keeps_the_opening_goal_in_the_new_language()
    {
        TestWorld g = Boot();
        // One second, against three in the two tests above, so the opening goal is still in the
        // bubble when the settings open.
        g.Host.RunSeconds(1f);
        Open(g);

        Assert.True(g.Click("Lang_de"));
        g.Host.RunSeconds(1f);

        var hud = (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;
        Assert.True(hud.IsBubbleShown);
        Assert.Equal("Geh aufs Feld und eröffne deinen Laden" + MainPanel.GoalOpen, hud.guideTipsText!.text);
    }

    [Fact]
    public void A_rebuild_keeps_the_exit_dialog_in_exit_mode_on_the_stack()
    {
        TestWorld g = Boot();
        // Nothing is on the back stack after a boot, so the back key opens the exit dialog instead
        // of closing a panel.
        BackKey(g);
        Assert.True(UIManager.Instance!.IsActive(UIManager.UIType.RATE));

        // The language is set by hand, without the settings panel, to test the rebuild alone. It
        // must be set before RebuildPanels, because the new panels take their texts from it.
        PlayerLocalData.localLanguage = "ko";
        UIManager.Instance.RebuildPanels();

        var rate = (RatePanel)UIManager.Instance.GetPanel(UIManager.UIType.RATE)!;
        // That RATE is active would not be enough: the new panel must also have been given the
        // exit mode of the one it replaces.
        Assert.True(rate.IsExit);
        Assert.True(rate.titleQuit!.activeSelf);
        // The dictionary is keyed by the English text, so the expected Korean comes from the
        // game's own data.
        Assert.Equal(DataManager.Instance.TextDic["Leave the game?"]["ko"], rate.titleQuit.GetComponent<Text>()!.text);
        Assert.Equal(1, UIManager.Instance.BackStackCount);
        BackKey(g);
        Assert.False(UIManager.Instance.IsActive(UIManager.UIType.RATE));
    }

    [Fact]
    public void A_staff_price_label_over_the_world_renames_its_staff_member_in_the_new_language()
    {
        TestWorld g = Boot();
        UnlockEventObj spot = UnlockManager.Instance!.FindUnlockObj(7)!;
        UnlockData d = spot.Data!;
        // The spot's record is copied with its name and kind replaced, so the label is one for a
        // staff member whatever the spot itself offers. The label shows "Porter 1" for the name
        // "Porter1".
        PriceUI label = PriceUIFactory.Create(spot, new UnlockData(d.Id, "Porter1", d.IsPreset, d.Front, d.Cash, d.Video, d.Memo, d.Key, ObjType.Human, "Porter1"))!;
        Assert.Equal("Porter 1", label.Name!.text);

        Assert.True(LanguageSwitch.To("ja"));

        // The same label object is read again, so its name must change in place and not through a
        // newly made label.
        Assert.Equal(DataManager.Instance.TextDic["Porter 1"]["ja"], label.Name.text);
        // Guards the line above: if the Japanese entry equalled the English one, that line would
        // pass without any change.
        Assert.NotEqual("Porter 1", label.Name.text);
    }

    /// <summary>
    /// The arguments are the option, the saved language and the device's. "pt-BR" is cut to "pt".
    /// An option that cannot be used ends in English at once: "es" gives "en" although "de" is
    /// saved. A saved value that cannot be used is passed over instead, so "xx" gives way to the
    /// device's "ko". An unusable device language also ends in English.
    /// </summary>
    [Theory]
    [InlineData(null, "", "fr", "fr")]
    [InlineData(null, "de", "fr", "de")]
    [InlineData("ja", "de", "fr", "ja")]
    [InlineData("pt-BR", "de", "fr", "pt")]
    [InlineData("es", "de", "fr", "en")]
    [InlineData(null, "xx", "ko", "ko")]
    [InlineData(null, "", "es", "en")]
    public void The_lang_option_beats_the_saved_language_which_beats_the_system_locale(string? forced, string chosen, string device, string expected) =>
        Assert.Equal(expected, DataManager.ChooseLanguage(forced, chosen, device));

    [Theory]
    [InlineData(null, "de")]
    [InlineData("ja", "ja")]
    public void A_market_start_plays_in_the_saved_language_unless_lang_names_another(string? lang, string expected)
    {
        var store = new MemoryKeyValueStore();
        // Saved before the world is built, so that the start finds it. With French as the system
        // language, either wrong source would show as "fr".
        store.SetString(PlayerLocalDataKeys.PlayerLanguage, "de");
        // The system says French.
        game = new TestWorld(TestWorldOptions.Booted(new GameOptions { Headless = true, Language = lang }, store) with { Language = "fr" });
        // Boot is not used because it would pin English and bring its own store. The world is
        // still kept in the field, so Cleanup disposes it.
        game.BootToMarket();

        Assert.Equal(expected, PlayerLocalData.localLanguage);
        var hud = (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;
        Assert.Equal(DataManager.Instance.TextDic["Settings"][expected], Caption(hud));
    }

    [Fact]
    public void Rate_us_thanks_the_player_and_counts_as_rated_and_close_and_the_back_key_close_with_the_tap()
    {
        TestWorld g = Boot();
        Open(g);
        Assert.False(PlayerLocalData.IsRate());

        Assert.True(g.Click("RateUs"));
        Assert.True(PlayerLocalData.IsRate());
        Assert.True(UIManager.Instance!.IsActive(UIManager.UIType.TIP));
        Assert.Equal("Thank you!", ((TipPanel)UIManager.Instance.GetPanel(UIManager.UIType.TIP)!).tipText!.text);
        Assert.True(UIManager.Instance.IsActive(UIManager.UIType.SETTING));

        // Each way out plays the tap and then the close sound.
        int sounds = g.Audio.SoundCount;
        Assert.True(g.Click("CloseSetting"));
        Assert.Equal(sounds + 2, g.Audio.SoundCount);
        // Waits out the closing animation, since the panel counts as active until it has ended.
        g.Host.RunSeconds(0.5f);
        Assert.False(UIManager.Instance.IsActive(UIManager.UIType.SETTING));
        Open(g);
        // Counted afresh after Open, whose own click on the HUD button makes sounds too.
        sounds = g.Audio.SoundCount;
        // BackKey is not used here because it also runs 0.6 s; the count is wanted one frame after
        // the key.
        g.World.Input.TapKey(Key.Escape);
        g.Host.RunFrame();
        Assert.Equal(sounds + 2, g.Audio.SoundCount);
        g.Host.RunSeconds(0.5f);
        Assert.False(UIManager.Instance.IsActive(UIManager.UIType.SETTING));
        Assert.Equal(0, UIManager.Instance.BackStackCount);
    }

    [Fact]
    public void The_vibration_switch_is_not_shown_but_still_switches_the_saved_strength()
    {
        TestWorld g = Boot();
        SettingPanel panel = Open(g);
        Assert.False(panel.vibrationBtn!.activeInHierarchy);
        Assert.Equal(35, PlayerLocalData.Vibration);

        // The switch is hidden and cannot be clicked, so its handler is called directly. It goes
        // from 35 to 0 and back to 35.
        panel.SetVibrationValue();
        Assert.Equal(0, g.Store.GetInt(PlayerLocalDataKeys.PlayerVibration, -1));
        Assert.False(SettingPanel.IsToggleOn(panel.vibrationBtn));
        panel.SetVibrationValue();
        Assert.Equal(35, PlayerLocalData.Vibration);
        Assert.True(SettingPanel.IsToggleOn(panel.vibrationBtn));
    }

    [Fact]
    public void Quit_asks_the_world_to_end()
    {
        TestWorld g = Boot();
        Open(g);

        Assert.True(g.Click("QuitGame"));

        // Only the request is checked; the world itself still stands and is disposed in Cleanup.
        Assert.True(g.World.QuitRequested);
    }

    /// <summary>
    /// The game goes first, while the watched window is still installed, and then the window
    /// captured at construction returns.
    /// </summary>
    protected override void Cleanup()
    {
        game?.Dispose();
        GameRuntime.Window = window;
    }

    /// <summary>
    /// Reads the store and not PlayerLocalData, so a value that was changed but never written is
    /// caught. A missing key counts as the default: sound, music and breaks on, fullscreen off.
    /// </summary>
    private static bool Saved(string toggle) => toggle switch
    {
        "SoundToggle" => GameRuntime.Store.GetFloat(PlayerLocalDataKeys.PlayerSoundsVolume, -1f) != 0f,
        "MusicToggle" => GameRuntime.Store.GetFloat(PlayerLocalDataKeys.PlayerBgmVolume, -1f) != 0f,
        "FullscreenToggle" => GameRuntime.Store.GetInt(PlayerLocalDataKeys.WindowMode, 0) == 1,
        _ => GameRuntime.Store.GetInt(PlayerLocalDataKeys.AdBreaks, 1) != 0,
    };

    /// <summary>
    /// Looks at the effect and not the setting: the volume of live players and the state of the
    /// watched window. For sound, the click's own player stands for the rest. Breaks are read from
    /// PlayerLocalData.
    /// </summary>
    private bool Applied(string toggle) => toggle switch
    {
        "SoundToggle" => AudioManager.Instance.GetPlayer(MusicName.btn)!.volume != 0f,
        "MusicToggle" => AudioManager.Instance.MusicPlayer!.volume != 0f,
        "FullscreenToggle" => stand.IsBorderless,
        _ => PlayerLocalData.AdBreaksOn,
    };

    /// <summary>
    /// A name without an arm of its own is taken as the breaks switch, here and in Saved and
    /// Applied. A new switch therefore needs an arm in all three.
    /// </summary>
    private static GameObject Toggle(SettingPanel panel, string toggle) => toggle switch
    {
        "SoundToggle" => panel.soundBtn!,
        "MusicToggle" => panel.musicBtn!,
        "FullscreenToggle" => panel.windowBtn!,
        _ => panel.breaksBtn!,
    };

    private static string Title(SettingPanel panel) => panel.bgform!.Find("Title")!.gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// The text under the HUD's settings button, used as a sample of the language the HUD was built
    /// in.
    /// </summary>
    private static string Caption(MainPanel hud) => hud.setBtn!.transform.Find("Caption")!.gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// The tap is handled in the next frame, and the 0.6 s after it cover the opening or closing
    /// animation, so callers can check at once which panels are active.
    /// </summary>
    private static void BackKey(TestWorld g)
    {
        g.World.Input.TapKey(Key.Escape);
        g.Host.RunFrame();
        g.Host.RunSeconds(0.6f);
    }

    /// <summary>
    /// Needs the HUD's button within reach of a click, so no other panel may cover it. The returned
    /// panel is good only until the next language switch.
    /// </summary>
    private static SettingPanel Open(TestWorld g)
    {
        Assert.True(g.Click("SetBtn"));
        // Past the opening animation, so the switches sit where they will be clicked.
        g.Host.RunSeconds(0.5f);
        return (SettingPanel)UIManager.Instance!.GetPanel(UIManager.UIType.SETTING)!;
    }

    /// <summary>
    /// English is pinned so that the expected texts do not hang on the machine's locale. The window
    /// is swapped last, because the game's start would overwrite an earlier one.
    /// </summary>
    private TestWorld Boot()
    {
        game = new TestWorld(TestWorldOptions.Booted() with { Language = "en" });
        game.BootToMarket();
        game.Host.RunFrames(2);
        // The game's start installs the window it is given (a bare stand-in headless); this one is watched.
        GameRuntime.Window = stand;
        return game;
    }
}
