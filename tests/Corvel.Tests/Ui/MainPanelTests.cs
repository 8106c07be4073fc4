/*
 * Drives the HUD on its own, without a market, through the same events, taps and keys the game
 * uses. A test usually sets up the save and calls Register() for the panels it needs, shows the
 * HUD with Hud(), causes something, runs the host for a measured time and reads the panel's
 * fields. The order matters, because the HUD takes the map, the language and the available panels
 * into account when it starts. Save values live in PlayerLocalData and Store, and Ui tells which
 * panels are open.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.UI;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The HUD on a bare world with the panel manager and the game's panels; no market around it, so no car and no unlock table.</summary>
public sealed class MainPanelTests : TestWorld
{
    /// <summary>
    /// The panels behind the HUD's buttons. Registering them all takes the question of missing
    /// panels out of a test, so that only the rule under test can hide a button.
    /// </summary>
    private static readonly UIManager.UIType[] HudPanels =
    {
        UIManager.UIType.SETTING, UIManager.UIType.SKIN, UIManager.UIType.UPGRADES,
        UIManager.UIType.TASK, UIManager.UIType.MAP, UIManager.UIType.ORDER,
    };

    /// <summary>
    /// Step fixes the length of a frame; the coin test multiplies frame numbers by the same
    /// MarketStep to get seconds, so the two must stay equal.
    /// </summary>
    public MainPanelTests()
        : base(new TestWorldOptions { Panels = true, InitSave = true, Step = TestWorldOptions.MarketStep, CaptureLog = true })
    {
    }

    private sealed class ProbePanel : UIBase
    {
    }

    /// <summary>
    /// Adds a probe panel at each type's resource path, before the HUD is shown or, to imitate a
    /// late arrival, after it. UInames is indexed by the enum's number, so their order must match.
    /// </summary>
    private void Register(params UIManager.UIType[] types)
    {
        foreach (UIManager.UIType type in types)
        {
            World.Resources.Register(UIManager.ResourcePath(type), new Prefab(UIManager.UInames[(int)type], root =>
            {
                root.AddComponent<ProbePanel>().canvasGroup = root.AddComponent<CanvasGroup>();
            }, ui: true));
        }
    }

    /// <summary>Shows the HUD in market <paramref name="map"/> and lets it start.</summary>
    private MainPanel Hud(int map = 1)
    {
        // The map is set before the panel is shown, since the buttons and the next-market dot
        // depend on it from the start.
        PlayerLocalData.CurMapid = map;
        var panel = (MainPanel)Ui.ShowPanel(UIManager.UIType.MAIN, false)!;
        Host.RunFrame();
        return panel;
    }

    /// <summary>
    /// The type arguments of EventManager must match those the HUD listens with: float for progress
    /// here, string for the products in Toast().
    /// </summary>
    private static void Progress(float rel) =>
        EventManager<GameSceneEvent, float>.PostNotification(GameSceneEvent.UpdateUnlockProgress, null, rel);

    private static void Toast(GameSceneEvent id, string product) =>
        EventManager<GameSceneEvent, string>.PostNotification(id, null, product);

    /// <summary>
    /// The text cuts the percent: 0.375 is 37.5 and reads 37, while the bar keeps the full 0.375.
    /// As a float 0.29 is held slightly low, as 0.28999999, yet it must read 29 and not 28. Values
    /// outside 0 to 1 are clamped, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.375f, "37% completed", 0.375f)]
    [InlineData(0f, "0% completed", 0f)]
    [InlineData(0.29f, "29% completed", 0.29f)]
    [InlineData(1.25f, "100% completed", 1f)]
    [InlineData(-0.2f, "0% completed", 0f)]
    [InlineData(float.NaN, "0% completed", 0f)]
    public void The_progress_strip_shows_the_whole_percent_and_the_bar_kept_within_0_to_100(float rel, string text, float fill)
    {
        MainPanel hud = Hud();

        Progress(rel);

        Assert.Equal(text, hud.progressText!.text);
        Assert.Equal(fill, hud.progressFill!.fillAmount, 5);
    }

    [Fact]
    public void The_last_of_48_purchases_reads_100_percent_though_the_summed_shares_fall_short_of_1()
    {
        MainPanel hud = Hud();
        // One purchase is worth about 1/48 of the stage. Adding it up in floats loses a little
        // each time, which is the error this test is about.
        float share = UnlockStep.SignPro(20, 30, 2);
        float p = 0f;
        for (int i = 0; i < 47; i++)
        {
            p += share;
        }
        // 47 / 48 is about 0.979, which reads 97.
        Progress(p);
        Assert.Equal("97% completed", hud.progressText!.text);

        p += share;
        // Makes sure that the sum really falls short; if it reached 1, the 100 below would prove
        // nothing about the rounding.
        Assert.True(p < 1f);
        Progress(p);

        Assert.Equal("100% completed", hud.progressText.text);
    }

    /// <summary>
    /// Each fade takes about half a second. Counted from the event, the strip is half visible at
    /// 0.25 s, full at 0.55 s, still full at 2.45 s and fading at 2.7 s, where the second event
    /// arrives.
    /// </summary>
    [Fact]
    public void The_strip_fades_in_holds_2_s_fades_out_and_a_second_event_restarts_from_the_opacity_it_has()
    {
        MainPanel hud = Hud();
        CanvasGroup strip = hud.unlockProgress!;
        Assert.Equal(0f, strip.alpha);

        Progress(0.375f);
        Host.RunSeconds(0.25f);
        Assert.InRange(strip.alpha, 0.4f, 0.6f);
        Host.RunSeconds(0.3f);
        Assert.Equal(1f, strip.alpha, 3);
        Host.RunSeconds(1.9f);
        Assert.Equal(1f, strip.alpha, 3);
        Host.RunSeconds(0.25f);
        float fading = strip.alpha;
        Assert.InRange(fading, 0.2f, 0.95f);

        Progress(0.5f);
        Host.RunFrame();
        // From where it stood, not from 0.
        Assert.True(strip.alpha >= fading, strip.alpha + " < " + fading);
        Host.RunSeconds(0.5f);
        Assert.Equal(1f, strip.alpha, 3);
        // The second run lasts at most 0.5 + 2 + 0.5 = 3 s, and by now more than 3.1 s have passed
        // since its event.
        Host.RunSeconds(2.6f);
        Assert.Equal(0f, strip.alpha, 3);
        Assert.Equal("50% completed", hud.progressText!.text);
    }

    [Fact]
    public void The_coin_shakes_twice_for_0_1_s_each_and_rests_where_it_was()
    {
        MainPanel hud = Hud();
        Transform coin = hud.CashImg!.transform;
        Vector3 rest = coin.localPosition;

        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.CoinShake, null);

        // The sequence is read right after the event, before any frame, while it is still alive:
        // two steps of 0.1 s make 0.2 s.
        Assert.True(hud.CoinShakeSeq.TryGet(out Corvel.Engine.Tweening.TweenBase? seq));
        var steps = Assert.IsType<Corvel.Engine.Tweening.Sequence>(seq);
        Assert.Equal(2, steps.Count);
        Assert.Equal(0.2f, steps.Duration, 4);
        float firstHalf = 0f;
        float secondHalf = 0f;
        float after = 0f;
        // Keeps the largest distance from rest in each time window. Frames at exactly 0.1 s and
        // from 0.2 to 0.21 s belong to no window, so the joins between the shakes cannot blur the
        // result.
        for (int frame = 1; frame <= 24; frame++)
        {
            Host.RunFrame();
            float t = frame * TestWorldOptions.MarketStep;
            float off = Vector3.Distance(coin.localPosition, rest);
            if (t < 0.1f)
            {
                firstHalf = System.MathF.Max(firstHalf, off);
            }
            else if (t > 0.1f && t < 0.2f)
            {
                secondHalf = System.MathF.Max(secondHalf, off);
            }
            else if (t > 0.21f)
            {
                after = System.MathF.Max(after, off);
            }
        }

        // More than 2 in both windows proves two separate shakes, and CoinShakeStrength bounds
        // them from above with a little room for float error.
        Assert.True(firstHalf > 2f, "first shake " + firstHalf);
        Assert.True(secondHalf > 2f, "second shake " + secondHalf);
        Assert.True(firstHalf <= MainPanel.CoinShakeStrength + 0.01f && secondHalf <= MainPanel.CoinShakeStrength + 0.01f);
        // One 0.3 s shake would still be moving here.
        Assert.True(after < 0.001f, "still moving " + after);
    }

    [Fact]
    public void Two_empty_shelves_queue_and_refilling_the_first_brings_the_second_into_the_bubble()
    {
        MainPanel hud = Hud();

        Toast(GameSceneEvent.AddToastQueue, "corn");
        Toast(GameSceneEvent.AddToastQueue, "cannedFish");
        Host.RunSeconds(0.5f);

        Assert.Equal("Serving customers with corn", hud.guideTipsText!.text);
        Assert.Equal(1f, hud.guideTips!.localScale.X, 3);
        // The queue holds only the shelves that wait. The one in the bubble has already left it
        // and is kept in currentToastProduct.
        Assert.Equal(new[] { "cannedFish" }, hud.toastQueue);
        Assert.Equal("corn", hud.currentToastProduct);

        Toast(GameSceneEvent.RemoveToastQueue, "corn");
        Host.RunSeconds(0.45f);
        // The bubble is nearly gone when the text changes, so the player does not see the words
        // swap in a full-sized bubble. It then grows back with the second product.
        Assert.True(hud.guideTips.localScale.X < 0.2f);
        Assert.Equal("Serving customers with canned fish", hud.guideTipsText.text);
        Host.RunSeconds(0.5f);

        Assert.Equal(1f, hud.guideTips.localScale.X, 3);
        Assert.Equal("cannedFish", hud.currentToastProduct);
        Assert.Empty(hud.toastQueue);
    }

    [Fact]
    public void A_queued_shelf_refilled_first_leaves_the_queue_and_is_never_shown()
    {
        MainPanel hud = Hud();
        Toast(GameSceneEvent.AddToastQueue, "corn");
        Toast(GameSceneEvent.AddToastQueue, "egg");
        Host.RunSeconds(0.5f);

        // Egg is only waiting, so removing it touches the queue and leaves the bubble with corn
        // alone.
        Toast(GameSceneEvent.RemoveToastQueue, "egg");
        Assert.Empty(hud.toastQueue);
        Assert.Equal("Serving customers with corn", hud.guideTipsText!.text);
        Assert.True(hud.IsBubbleShown);

        Toast(GameSceneEvent.RemoveToastQueue, "corn");
        Host.RunSeconds(1.5f);

        Assert.False(hud.IsBubbleShown);
        // The old text is still there after the bubble has gone, which shows that egg was never
        // written into it.
        Assert.Equal("Serving customers with corn", hud.guideTipsText.text);
    }

    [Fact]
    public void A_shelf_reporting_while_the_bubble_shrinks_waits_and_is_shown_once_the_bubble_has_gone()
    {
        MainPanel hud = Hud();
        Toast(GameSceneEvent.AddToastQueue, "corn");
        Host.RunSeconds(0.5f);
        Toast(GameSceneEvent.RemoveToastQueue, "corn");
        // 0.2 s is partway through the shrinking. A new shelf must not take over the bubble now,
        // so it goes into the queue even though corn is already done.
        Host.RunSeconds(0.2f);

        Toast(GameSceneEvent.AddToastQueue, "egg");

        Assert.Equal(new[] { "egg" }, hud.toastQueue);
        Assert.Equal("Serving customers with corn", hud.guideTipsText!.text);
        // 0.6 s after corn was removed the shrinking is over and the queue has been looked at
        // again, without any further event.
        Host.RunSeconds(0.4f);
        Assert.Equal("Serving customers with egg", hud.guideTipsText.text);
        Host.RunSeconds(0.5f);
        Assert.Equal(1f, hud.guideTips!.localScale.X, 3);
        Assert.Equal("egg", hud.currentToastProduct);
        Assert.Empty(hud.toastQueue);
    }

    [Theory]
    [InlineData("de", "Versorge die Kunden mit Fischkonserve")]
    [InlineData("hi", "ग्राहकों को परोसें: डिब्बाबंद मछली")]
    [InlineData("ja", "お客さんに提供: 魚の缶詰")]
    public void The_reminder_is_written_in_the_language_in_use(string language, string expected)
    {
        MainPanel hud = Hud();
        // The language changes after the HUD has started, so the sentence and the product name
        // must be looked up when the reminder is shown.
        PlayerLocalData.localLanguage = language;

        Toast(GameSceneEvent.AddToastQueue, "cannedFish");
        Host.RunFrame();

        Assert.Equal(expected, hud.guideTipsText!.text);
    }

    [Fact]
    public void Without_their_panels_in_the_build_no_screen_button_shows()
    {
        // Map 2 keeps the first market's stage rule out of it; a button hidden here is hidden
        // because its panel is missing.
        MainPanel hud = Hud(2);
        // Six seconds include one 5 s refresh, so the refresh must not bring the buttons back
        // either.
        Host.RunSeconds(6f);

        foreach (Button? b in new[] { hud.upgradeBtn, hud.OrderBtn })
        {
            Assert.False(b!.gameObject.activeSelf, b.Name);
        }
        Assert.False(Click("UpgradeBtn"));
        // The settings, skin, task and map panels are in the build: their buttons show; so is the order panel, whose button waits for an order.
        Assert.True(hud.setBtn!.gameObject.activeSelf);
        Assert.True(hud.skinBtn!.gameObject.activeSelf);
        Assert.True(hud.taskBtn!.gameObject.activeSelf);
        // The map panel is in the build too: outside the first market its button shows.
        Assert.True(hud.mapBtn!.gameObject.activeSelf);
        // The order button needs both its panel and an active order; the panel is there, so the
        // event alone brings it.
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, null, true);
        Assert.True(hud.OrderBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void A_panel_that_lands_later_brings_its_button_within_the_5_s_refresh_and_the_column_closes_its_gaps()
    {
        MainPanel hud = Hud(2);
        // Just past the first refresh, so the layout checked next is one the HUD has already had a
        // chance to redo.
        Host.RunSeconds(5.1f);

        Assert.True(hud.taskBtn!.gameObject.activeSelf);
        Assert.True(hud.mapBtn!.gameObject.activeSelf);
        Assert.False(hud.upgradeBtn!.gameObject.activeSelf);
        // The upgrade button is not there: the task button takes the column's first place.
        Assert.Equal(hud.columnTop, hud.taskBtn.gameObject.rectTransform!.anchoredPosition.Y, 3);
        // Places are counted over visible buttons: the first sits at columnTop and each further
        // one a columnPitch lower. Map is second here; once upgrade arrives, task moves down to
        // second.
        Assert.Equal(hud.columnTop - hud.columnPitch, hud.mapBtn.gameObject.rectTransform!.anchoredPosition.Y, 3);

        Register(UIManager.UIType.UPGRADES);
        // Five more seconds are sure to contain the next refresh, at which the new panel is found.
        Host.RunSeconds(5f);

        Assert.True(hud.upgradeBtn.gameObject.activeSelf);
        Assert.Equal(hud.columnTop, hud.upgradeBtn.gameObject.rectTransform!.anchoredPosition.Y, 3);
        Assert.Equal(hud.columnTop - hud.columnPitch, hud.taskBtn.gameObject.rectTransform!.anchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    public void Outside_the_first_market_the_task_map_and_upgrade_buttons_show_from_the_start(int map, bool shown)
    {
        // With all panels present the map number is the only difference between the rows. In map 1
        // the empty unlock table has no video producer, so the three buttons stay away.
        Register(HudPanels);

        MainPanel hud = Hud(map);

        Assert.Equal(shown, hud.upgradeBtn!.gameObject.activeSelf);
        Assert.Equal(shown, hud.taskBtn!.gameObject.activeSelf);
        Assert.Equal(shown, hud.mapBtn!.gameObject.activeSelf);
        // Settings and skins do not wait for a stage.
        Assert.True(hud.setBtn!.gameObject.activeSelf);
        Assert.True(hud.skinBtn!.gameObject.activeSelf);
        // The order button waits for an order.
        Assert.False(hud.OrderBtn!.gameObject.activeSelf);
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, null, true);
        Assert.True(hud.OrderBtn.gameObject.activeSelf);
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, null, false);
        Assert.False(hud.OrderBtn.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("SetBtn", UIManager.UIType.SETTING)]
    [InlineData("SkinBtn", UIManager.UIType.SKIN)]
    [InlineData("UpgradeBtn", UIManager.UIType.UPGRADES)]
    [InlineData("TaskBtn", UIManager.UIType.TASK)]
    [InlineData("MapBtn", UIManager.UIType.MAP)]
    public void Each_button_opens_its_panel(string button, UIManager.UIType type)
    {
        Register(HudPanels);
        // Map 2, because in the first market three of these buttons would still be hidden and the
        // tap would miss.
        Hud(2);

        Assert.True(Click(button));

        Assert.True(Ui.IsActive(type));
    }

    [Fact]
    public void The_map_button_stores_the_stage_progress_and_an_empty_unlock_table_stores_0_not_NaN()
    {
        Register(HudPanels);
        Hud(2);
        // An old value of 0.7 is stored first, so that a 0 afterwards can only have been written
        // by the tap.
        PlayerLocalData.SetStageProgress(2, 0.7f);
        Assert.Empty(DataManager.Instance.UnlockDataList);

        Assert.True(Click("MapBtn"));

        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(0f, Store.GetFloat(PlayerLocalDataKeys.StageProgress(2), -1f));
        Assert.True(Ui.IsActive(UIManager.UIType.MAP));
    }

    /// <summary>
    /// Only maps above the current one count: from map 3, maps 4 and 5 light the dot, while 3
    /// itself and the earlier ones do not. Map 5 has no later map.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 5 }, true)]
    [InlineData(3, new[] { 4 }, true)]
    [InlineData(3, new int[0], false)]
    [InlineData(3, new[] { 3 }, false)]
    [InlineData(3, new[] { 1, 2 }, false)]
    [InlineData(4, new[] { 5 }, true)]
    [InlineData(5, new[] { 5 }, false)]
    public void The_next_market_dot_shows_when_a_later_map_up_to_5_is_buildable(int map, int[] buildable, bool shown)
    {
        // The flags are saved before the HUD is shown, as the dot is read straight after its first
        // frame.
        foreach (int m in buildable)
        {
            PlayerLocalData.SetMapIsCanBuild(m, 1);
        }
        // Map 1 is buildable from the first launch on; it is never a later map here.
        MainPanel hud = Hud(map);

        Assert.Equal(shown, hud.nextRedSP!.activeSelf);
    }

    [Fact]
    public void The_upgrade_tip_is_recomputed_every_5_s_of_unscaled_time_and_when_the_upgrades_panel_steps_aside()
    {
        PlayerLocalData.Coin = 0f;
        MainPanel hud = Hud(2);
        Assert.False(hud.upgradeTip!.activeSelf);
        // With the time scale at 0 a timer on scaled time would stand still, so only an unscaled
        // one can pass the check further down.
        World.Time.timeScale = 0f;

        // The player's first speed level costs 15.
        PlayerLocalData.Coin = 15f;
        // 4.8 s is short of the refresh, and 0.3 s more makes 5.1 s, just past it.
        Host.RunSeconds(4.8f);
        Assert.False(hud.upgradeTip.activeSelf);
        Host.RunSeconds(0.3f);
        Assert.True(hud.upgradeTip.activeSelf);

        PlayerLocalData.Coin = 14f;
        // No time runs between the event and the check, so the tip must be worked out at once and
        // not at the next refresh.
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.HideUpgradePanel2s, null);
        Assert.False(hud.upgradeTip.activeSelf);
    }

    [Fact]
    public void After_an_interstitial_the_voucher_progress_grows_and_the_voucher_gift_opens_2_s_later()
    {
        // The gift panel must be findable before the 2 s are up, or there would be nothing to
        // open.
        Register(UIManager.UIType.VOUCHREWARD);
        Hud(2);
        int before = PlayerLocalData.VideoVoucherProgress;

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.WatchInterstitial, null);

        // The progress is saved at once; only the panel waits. The checks at 1.9 s and 2.1 s close
        // in on the 2 s delay from both sides.
        Assert.Equal(before + 1, Store.GetInt(PlayerLocalDataKeys.VideoVoucherProgress, 0));
        Host.RunSeconds(1.9f);
        Assert.False(Ui.IsActive(UIManager.UIType.VOUCHREWARD));
        Host.RunSeconds(0.2f);
        Assert.True(Ui.IsActive(UIManager.UIType.VOUCHREWARD));
    }

    [Fact]
    public void The_task_dot_follows_whether_a_task_reward_can_be_claimed()
    {
        MainPanel hud = Hud(2);
        TaskManager tasks = TaskManager.Instance;
        Assert.False(tasks.GetCanReward());
        Assert.False(hud.taskRedSP!.activeSelf);
        TaskData first = tasks.TaskList[0];

        // Adding the task's whole target in one go completes it. No frame runs before the check,
        // so the dot has to change within this call.
        tasks.AddCompValueByType(first.taskType, first.taskNum);

        Assert.True(tasks.GetCanReward());
        Assert.True(hud.taskRedSP.activeSelf);
    }

    [Fact]
    public void The_button_under_the_pointer_lights_up_and_goes_back_when_the_pointer_leaves()
    {
        Register(HudPanels);
        MainPanel hud = Hud(2);
        UiSystem ui = World.GetSystem<UiSystem>()!;
        // The point comes from the UI system, so the test holds when the button is moved. It must
        // not be covered, or no point is found.
        Assert.True(ui.TryGetClickablePoint("SkinBtn", out Vector2 over));
        Image face = hud.skinBtn!.GetComponent<Image>()!;
        // The ring is noted before the pointer arrives, to compare with after it has left.
        float ring = face.outlineWidth;

        World.Input.SetPointer(over, false);
        Host.RunFrames(2);

        Assert.Equal(HudHover.HoverScale, hud.skinBtn.transform.localScale.X, 3);
        Assert.Equal(HudHover.RingWidth, face.outlineWidth, 3);
        Assert.Equal(1f, hud.setBtn!.transform.localScale.X, 3);

        // A point away from the button, without a press: only the hover is being tested.
        World.Input.SetPointer(new Vector2(640f, 400f), false);
        Host.RunFrames(2);

        Assert.Equal(1f, hud.skinBtn.transform.localScale.X, 3);
        Assert.Equal(ring, face.outlineWidth, 3);
    }

    [Theory]
    [InlineData(Key.U)]
    [InlineData(Key.GamepadNorth)]
    public void The_upgrade_key_opens_the_upgrades_while_no_other_screen_is_on_top(Key key)
    {
        Register(HudPanels);
        Hud(2);
        // With the settings on top the key must do nothing, and the tap must not be saved up for
        // later either. The same key works once the settings are hidden.
        Ui.ShowPanel(UIManager.UIType.SETTING, false);
        World.Input.TapKey(key);
        Host.RunFrame();
        Assert.False(Ui.IsActive(UIManager.UIType.UPGRADES));
        Ui.HidePanel(UIManager.UIType.SETTING, false);

        World.Input.TapKey(key);
        Host.RunFrame();

        Assert.True(Ui.IsActive(UIManager.UIType.UPGRADES));
    }

    [Fact]
    public void The_upgrade_key_does_nothing_while_the_upgrade_button_is_not_on_the_hud()
    {
        Register(HudPanels);
        // The panel is registered and nothing lies on top, so only the hidden button of the first
        // market can stop the key. Otherwise the key would be a way around the stage.
        Hud(1);

        World.Input.TapKey(Key.U);
        Host.RunFrame();

        Assert.False(Ui.IsActive(UIManager.UIType.UPGRADES));
    }

    [Fact]
    public void The_developer_row_stays_hidden_without_the_developer_option()
    {
        MainPanel hud = Hud(2);

        Assert.False(hud.devButtons!.activeSelf);
        Assert.False(Click("AddCoinBtn"));
    }

    [Fact]
    public void Every_text_of_the_hud_is_in_the_language_table_in_all_seven_languages()
    {
        DataManager.Instance.LoadTextTableIfNeeded();
        IReadOnlyDictionary<string, TextData> table = DataManager.Instance.TextDic;
        foreach (string key in MainPanelTexts.All)
        {
            // The key is the failure message here, and key plus language below, so a failure names
            // the exact gap in the table.
            Assert.True(table.TryGetValue(key, out TextData? text), key);
            foreach (string language in GameConfig.languages)
            {
                // A language missing from the entry comes back as null and fails just like a blank
                // text.
                Assert.False(string.IsNullOrWhiteSpace(text!.keyValuePairs.GetValueOrDefault(language)), key + " in " + language);
            }
        }
    }

    [Fact]
    public void The_captions_are_read_from_the_table_in_the_language_in_use()
    {
        DataManager.Instance.LoadTextTableIfNeeded();
        // The language is set before the HUD is shown and no change event is posted, so the
        // captions must be right from the start.
        PlayerLocalData.localLanguage = "hi";
        Register(HudPanels);
        MainPanel hud = Hud(2);

        Assert.Equal("अपग्रेड", Caption(hud.upgradeBtn!));
        Assert.Equal("सेटिंग्स", Caption(hud.setBtn!));
        Assert.Equal("कार्य", Caption(hud.taskBtn!));
    }

    /// <summary>
    /// Reads the text of the button's child named "Caption"; a button without one throws here and
    /// fails the test.
    /// </summary>
    private static string Caption(Button button) => button.transform.Find("Caption")!.gameObject.GetComponent<Text>()!.text;
}
