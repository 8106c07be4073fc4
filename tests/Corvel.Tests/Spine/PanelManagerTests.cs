/*
 * Drives the panel manager through shows, hides and Escape presses, and checks which panels are
 * active, how deep the back stack is, and side effects such as sounds, resumes and the stick
 * event. The constructor registers small test panels under real panel types, while types such as
 * MAP, STAGE, RATE, TIP and MAIN are used without being registered here. Opening and closing can
 * be animated, so tests run frames on the host before they look at a final state.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.UI;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Spine;

/// <summary>The panel manager on a bare world with the game's panels and a few test panels; no market around it.</summary>
public sealed class PanelManagerTests : TestWorld
{
    /// <summary>
    /// Closes itself on a back press, and counts the presses so a test can tell one handler call
    /// from several.
    /// </summary>
    private sealed class ClosingPanel : UIBase
    {
        public int KeyBacks;

        public override void AndroidKeyBack()
        {
            KeyBacks++;
            ClosePanel();
        }
    }

    /// <summary>
    /// Keeps the inherited back handling and only counts how often it is resumed.
    /// </summary>
    private sealed class PlainPanel : UIBase
    {
        public int Resumes;

        public override void OnResume()
        {
            Resumes++;
            base.OnResume();
        }
    }

    private sealed class Counter : Component
    {
        public int Count;
    }

    public PanelManagerTests()
        : base(new TestWorldOptions { Panels = true, InitSave = true, CaptureLog = true })
    {
        // The two flags pick the way a panel opens: frame and group give scaling with a fade,
        // group alone a fade, and neither an instant switch.
        Register<ClosingPanel>(World, UIManager.UIType.SETTING, frame: true, group: true);
        Register<ClosingPanel>(World, UIManager.UIType.SKIN, frame: true, group: true);
        Register<PlainPanel>(World, UIManager.UIType.UPGRADES, frame: true, group: true);
        Register<PlainPanel>(World, UIManager.UIType.ORDER, frame: false, group: true);
        Register<PlainPanel>(World, UIManager.UIType.TASK, frame: false, group: false);
    }

    /// <summary>
    /// Registers a prefab whose build step sets canvasGroup and bgform only on request. A field
    /// left null is what makes the panel go without that animation.
    /// </summary>
    private static void Register<T>(World w, UIManager.UIType type, bool frame, bool group)
        where T : UIBase, new()
    {
        w.Resources.Register(UIManager.ResourcePath(type), new Prefab(UIManager.UInames[(int)type], root =>
        {
            T panel = root.AddComponent<T>();
            if (group)
            {
                panel.canvasGroup = root.AddComponent<CanvasGroup>();
            }
            if (frame)
            {
                panel.bgform = UiFactory.Create("Frame", root.transform, new Vector2(400, 300));
                UiFactory.AddImage(panel.bgform, Color.white, 20f);
            }
        }, ui: true));
    }

    /// <summary>
    /// The first frame delivers the key press; the next 40 let a closing animation finish, since a
    /// fading panel's object stays active until its fade ends.
    /// </summary>
    private void BackKey()
    {
        World.Input.TapKey(Key.Escape);
        Host.RunFrame();
        Host.RunFrames(40);
    }

    [Fact]
    public void Back_key_closes_a_stage_card_then_the_map_under_it_before_the_exit_dialog()
    {
        UIManager ui = Ui;
        ui.ShowPanel(UIManager.UIType.MAP);
        ui.ShowPanel(UIManager.UIType.STAGE);
        // Each press may remove one layer only: first the stage card, then the map, and the exit
        // dialog opens once neither is left.
        BackKey();
        Assert.False(ui.IsActive(UIManager.UIType.STAGE));
        Assert.True(ui.IsActive(UIManager.UIType.MAP));
        Assert.False(ui.IsActive(UIManager.UIType.RATE));
        BackKey();
        Assert.False(ui.IsActive(UIManager.UIType.MAP));
        Assert.False(ui.IsActive(UIManager.UIType.RATE));
        BackKey();
        Assert.True(ui.IsActive(UIManager.UIType.RATE));
    }

    [Fact]
    public void Back_key_closes_the_only_stacked_panel_then_opens_the_exit_dialog_then_closes_it()
    {
        UIManager ui = Ui;
        ui.ShowPanel(UIManager.UIType.SETTING);
        Assert.Equal(1, ui.BackStackCount);
        BackKey();
        Assert.Equal(0, ui.BackStackCount);
        Assert.False(ui.IsActive(UIManager.UIType.SETTING));
        BackKey();
        // With the stack empty, the press opened the rate panel in exit mode, and in that mode the
        // next press closes it again.
        var rate = (RatePanel)ui.GetPanel(UIManager.UIType.RATE)!;
        Assert.True(ui.IsActive(UIManager.UIType.RATE));
        Assert.True(rate.IsExit);
        BackKey();
        Assert.False(ui.IsActive(UIManager.UIType.RATE));
        Assert.Equal(0, ui.BackStackCount);
    }

    [Fact]
    public void A_panel_shown_twice_stands_twice_and_one_back_press_pops_both()
    {
        UIManager ui = Ui;
        ui.ShowPanel(UIManager.UIType.SETTING);
        ui.ShowPanel(UIManager.UIType.SETTING);
        // The stack counts shows, not distinct panels, so one panel object stands in it twice.
        Assert.Equal(2, ui.BackStackCount);
        BackKey();
        Assert.Equal(0, ui.BackStackCount);
        // Both entries are gone after one press, yet the panel's own handler ran just once.
        Assert.Equal(1, ((ClosingPanel)ui.GetPanel(UIManager.UIType.SETTING)!).KeyBacks);
    }

    [Fact]
    public void Closing_the_top_panel_resumes_the_one_beneath()
    {
        UIManager ui = Ui;
        ui.ShowPanel(UIManager.UIType.UPGRADES);
        ui.ShowPanel(UIManager.UIType.SKIN);
        // Taken after both shows, so only the sounds of closing are counted.
        int sounds = Audio.SoundCount;
        BackKey();
        Assert.False(ui.IsActive(UIManager.UIType.SKIN));
        Assert.True(ui.IsActive(UIManager.UIType.UPGRADES));
        Assert.Equal(1, ui.BackStackCount);
        Assert.Equal(1, ((PlainPanel)ui.GetPanel(UIManager.UIType.UPGRADES)!).Resumes);
        // The skin panel closed itself and the manager replayed its close once more.
        Assert.Equal(sounds + 2, Audio.SoundCount);
    }

    [Fact]
    public void Back_key_is_ignored_while_the_rate_panel_is_on_top_in_ordinary_mode()
    {
        UIManager ui = Ui;
        var rate = (RatePanel)ui.ShowPanel(UIManager.UIType.RATE)!;
        // With the exit flag off, the same panel must stay open and keep its place on the stack
        // when Escape is pressed.
        rate.SetIsExit(false);
        Host.RunFrames(30);
        BackKey();
        Assert.True(ui.IsActive(UIManager.UIType.RATE));
        Assert.Equal(1, ui.BackStackCount);
    }

    [Fact]
    public void Hiding_what_was_never_shown_or_a_stacked_panel_with_an_empty_stack_does_nothing()
    {
        UIManager ui = Ui;
        int sounds = Audio.SoundCount;
        ui.HidePanel(UIManager.UIType.ORDER, true);
        // Hiding must not create the panel as a side effect.
        Assert.Null(ui.GetPanel(UIManager.UIType.ORDER));
        ui.ShowPanel(UIManager.UIType.SETTING);
        BackKey();
        sounds = Audio.SoundCount;
        var settings = ui.GetPanel(UIManager.UIType.SETTING)!;
        // Activated behind the manager's back, the panel is visible while the stack is empty.
        // HidePanel must then leave it active and play no sound.
        settings.gameObject.SetActive(true);
        ui.HidePanel(UIManager.UIType.SETTING, true);
        Assert.Equal(sounds, Audio.SoundCount);
        Assert.True(settings.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(UIManager.UIType.UPGRADES, true)]
    [InlineData(UIManager.UIType.ORDER, true)]
    [InlineData(UIManager.UIType.TASK, false)]
    public void Panels_fade_scale_or_switch_at_once_by_what_they_have(UIManager.UIType type, bool animatedFade)
    {
        UIManager ui = Ui;
        UIBase panel = ui.ShowPanel(type, true)!;
        if (animatedFade)
        {
            // Read before any frame has run, so these are the starting values of the opening
            // animation.
            Assert.True(panel.canvasGroup!.alpha < 0.5f);
            // ORDER has a canvas group but no frame, so it only fades and has no scale to check.
            if (panel.bgform != null)
            {
                Assert.True(panel.bgform.localScale.X < 0.6f);
            }
        }
        Host.RunFrames(40);
        Assert.True(panel.gameObject.activeSelf);
        if (panel.canvasGroup != null)
        {
            Assert.Equal(1f, panel.canvasGroup.alpha, 3);
        }
        ui.HidePanel(type, true);
        if (animatedFade)
        {
            // An animated close keeps the object active until the fade is over; TASK has nothing
            // to animate and must be inactive straight after the call.
            Assert.True(panel.gameObject.activeSelf);
            Host.RunFrames(40);
        }
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void Every_panel_but_the_order_panel_releases_the_stick()
    {
        UIManager ui = Ui;
        var counter = new GameObject("counter", World).AddComponent<Counter>();
        // The event that releases the stick is counted through an ordinary listener owned by this
        // component.
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowUI_PointUp, counter, _ => counter.Count++);
        ui.ShowPanel(UIManager.UIType.ORDER);
        Assert.Equal(0, counter.Count);
        ui.ShowPanel(UIManager.UIType.TASK);
        ui.ShowPanel(UIManager.UIType.UPGRADES);
        // ORDER adds nothing, while TASK and UPGRADES add one each, which makes 2.
        Assert.Equal(2, counter.Count);
    }

    [Fact]
    public void A_panel_type_without_a_resource_is_not_registered_and_showing_it_logs_and_changes_nothing()
    {
        UIManager ui = Ui;
        var counter = new GameObject("counter", World).AddComponent<Counter>();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowUI_PointUp, counter, _ => counter.Count++);
        Assert.False(ui.IsRegistered(UIManager.UIType.CHANGENAME));
        Assert.False(ui.IsRegistered(UIManager.UIType.RESERVED5));
        Assert.True(ui.IsRegistered(UIManager.UIType.TASK));
        Assert.True(ui.IsRegistered(UIManager.UIType.TIP));

        // A type without a resource gives null, with no panel created, no stack entry and no stick
        // event; the log line is the only trace.
        Assert.Null(ui.ShowPanel(UIManager.UIType.CHANGENAME, true));
        Assert.Null(ui.ShowPanel(UIManager.UIType.RESERVED5, true));

        Assert.Null(ui.GetPanel(UIManager.UIType.CHANGENAME));
        Assert.False(ui.IsActive(UIManager.UIType.CHANGENAME));
        Assert.Equal(0, ui.BackStackCount);
        Assert.Equal(0, counter.Count);
        Assert.Contains(LogLines, l => l.Contains("CHANGENAME", System.StringComparison.Ordinal) && l.Contains("not shown", System.StringComparison.Ordinal));

        // A panel that lands later is shown like any other.
        Register<PlainPanel>(World, UIManager.UIType.CHANGENAME, frame: false, group: true);
        // The answer changes as soon as the resource is registered, so the manager must not rely
        // on a result remembered from the earlier query.
        Assert.True(ui.IsRegistered(UIManager.UIType.CHANGENAME));
        Assert.IsType<PlainPanel>(ui.ShowPanel(UIManager.UIType.CHANGENAME, true));
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Tip_shows_its_text_and_closes_itself_when_its_time_runs_out()
    {
        UIManager ui = Ui;
        ui.ShowTip("Lack of cash.", 1.5f);
        var tip = (TipPanel)ui.GetPanel(UIManager.UIType.TIP)!;
        Assert.Equal("Lack of cash.", tip.tipText!.text);
        // At 1.4 s the 1.5 s tip is still up. The next 0.8 s brings the total to 2.2 s, which
        // leaves about 0.7 s for it to close.
        Host.RunSeconds(1.4f);
        Assert.True(ui.IsActive(UIManager.UIType.TIP));
        Host.RunSeconds(0.8f);
        Assert.False(ui.IsActive(UIManager.UIType.TIP));
    }

    [Fact]
    public void Main_panel_shows_balance_and_vouchers_in_the_money_notation_and_follows_changes()
    {
        UIManager ui = Ui;
        var main = (MainPanel)ui.ShowPanel(UIManager.UIType.MAIN)!;
        Assert.Equal("100", main.CashTxt!.text);
        Assert.Equal("0", main.VoucherTxt!.text);
        // The texts are compared before a frame is run, so setting the values must update the
        // labels at once and not on the next frame.
        PlayerLocalData.Coin = 12345;
        PlayerLocalData.Voucher = 3;
        Assert.Equal(Utility.formatMoney(12345), main.CashTxt.text);
        Assert.Equal("3", main.VoucherTxt.text);
        Host.RunFrame();
    }
}
