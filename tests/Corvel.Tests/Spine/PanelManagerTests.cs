using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Spine;

public class PanelManagerTests
{
    private sealed class ClosingPanel : UIBase
    {
        public int KeyBacks;

        public override void AndroidKeyBack()
        {
            KeyBacks++;
            ClosePanel();
        }
    }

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

    private static (GameFixture Game, UIManager Ui) MarketWithTestPanels()
    {
        var game = new GameFixture();
        game.BootToMarket();
        World w = game.World;
        Register<ClosingPanel>(w, UIManager.UIType.SETTING, frame: true, group: true);
        Register<ClosingPanel>(w, UIManager.UIType.SKIN, frame: true, group: true);
        Register<PlainPanel>(w, UIManager.UIType.UPGRADES, frame: true, group: true);
        Register<PlainPanel>(w, UIManager.UIType.ORDER, frame: false, group: true);
        Register<PlainPanel>(w, UIManager.UIType.TASK, frame: false, group: false);
        game.Host.RunFrames(60);
        return (game, UIManager.Instance!);
    }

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

    private static void BackKey(GameFixture game)
    {
        game.World.Input.TapKey(Key.Escape);
        game.Host.RunFrame();
        game.Host.RunFrames(40);
    }

    [Fact]
    public void Back_key_closes_the_only_stacked_panel_then_opens_the_exit_dialog_then_closes_it()
    {
        (GameFixture game, UIManager ui) = MarketWithTestPanels();
        ui.ShowPanel(UIManager.UIType.SETTING);
        Assert.Equal(1, ui.BackStackCount);
        BackKey(game);
        Assert.Equal(0, ui.BackStackCount);
        Assert.False(ui.IsActive(UIManager.UIType.SETTING));
        BackKey(game);
        var rate = (RatePanel)ui.GetPanel(UIManager.UIType.RATE)!;
        Assert.True(ui.IsActive(UIManager.UIType.RATE));
        Assert.True(rate.IsExit);
        BackKey(game);
        Assert.False(ui.IsActive(UIManager.UIType.RATE));
        Assert.Equal(0, ui.BackStackCount);
    }

    [Fact]
    public void A_panel_shown_twice_stands_twice_and_one_back_press_pops_both()
    {
        (GameFixture game, UIManager ui) = MarketWithTestPanels();
        ui.ShowPanel(UIManager.UIType.SETTING);
        ui.ShowPanel(UIManager.UIType.SETTING);
        Assert.Equal(2, ui.BackStackCount);
        BackKey(game);
        Assert.Equal(0, ui.BackStackCount);
        Assert.Equal(1, ((ClosingPanel)ui.GetPanel(UIManager.UIType.SETTING)!).KeyBacks);
    }

    [Fact]
    public void Closing_the_top_panel_resumes_the_one_beneath()
    {
        (GameFixture game, UIManager ui) = MarketWithTestPanels();
        ui.ShowPanel(UIManager.UIType.UPGRADES);
        ui.ShowPanel(UIManager.UIType.SKIN);
        int sounds = game.Audio.SoundCount;
        BackKey(game);
        Assert.False(ui.IsActive(UIManager.UIType.SKIN));
        Assert.True(ui.IsActive(UIManager.UIType.UPGRADES));
        Assert.Equal(1, ui.BackStackCount);
        Assert.Equal(1, ((PlainPanel)ui.GetPanel(UIManager.UIType.UPGRADES)!).Resumes);
        // The skin panel closed itself and the manager replayed its close once more.
        Assert.Equal(sounds + 2, game.Audio.SoundCount);
    }

    [Fact]
    public void Back_key_is_ignored_while_the_rate_panel_is_on_top_in_ordinary_mode()
    {
        (GameFixture game, UIManager ui) = MarketWithTestPanels();
        var rate = (RatePanel)ui.ShowPanel(UIManager.UIType.RATE);
        rate.SetIsExit(false);
        game.Host.RunFrames(30);
        BackKey(game);
        Assert.True(ui.IsActive(UIManager.UIType.RATE));
        Assert.Equal(1, ui.BackStackCount);
    }

    [Fact]
    public void Hiding_what_was_never_shown_or_a_stacked_panel_with_an_empty_stack_does_nothing()
    {
        (GameFixture game, UIManager ui) = MarketWithTestPanels();
        int sounds = game.Audio.SoundCount;
        ui.HidePanel(UIManager.UIType.ORDER, true);
        Assert.Null(ui.GetPanel(UIManager.UIType.ORDER));
        ui.ShowPanel(UIManager.UIType.SETTING);
        BackKey(game);
        sounds = game.Audio.SoundCount;
        var settings = ui.GetPanel(UIManager.UIType.SETTING)!;
        settings.gameObject.SetActive(true);
        ui.HidePanel(UIManager.UIType.SETTING, true);
        Assert.Equal(sounds, game.Audio.SoundCount);
        Assert.True(settings.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(UIManager.UIType.UPGRADES, true)]
    [InlineData(UIManager.UIType.ORDER, true)]
    [InlineData(UIManager.UIType.TASK, false)]
    public void Panels_fade_scale_or_switch_at_once_by_what_they_have(UIManager.UIType type, bool animatedFade)
    {
        (GameFixture game, UIManager ui) = MarketWithTestPanels();
        UIBase panel = ui.ShowPanel(type, true);
        if (animatedFade)
        {
            Assert.True(panel.canvasGroup!.alpha < 0.5f);
            if (panel.bgform != null)
            {
                Assert.True(panel.bgform.localScale.X < 0.6f);
            }
        }
        game.Host.RunFrames(40);
        Assert.True(panel.gameObject.activeSelf);
        if (panel.canvasGroup != null)
        {
            Assert.Equal(1f, panel.canvasGroup.alpha, 3);
        }
        ui.HidePanel(type, true);
        if (animatedFade)
        {
            Assert.True(panel.gameObject.activeSelf);
            game.Host.RunFrames(40);
        }
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void Every_panel_but_the_order_panel_releases_the_stick()
    {
        (GameFixture game, UIManager ui) = MarketWithTestPanels();
        var counter = new GameObject("counter", game.World).AddComponent<Counter>();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowUI_PointUp, counter, _ => counter.Count++);
        ui.ShowPanel(UIManager.UIType.ORDER);
        Assert.Equal(0, counter.Count);
        ui.ShowPanel(UIManager.UIType.TASK);
        ui.ShowPanel(UIManager.UIType.UPGRADES);
        Assert.Equal(2, counter.Count);
    }

    [Fact]
    public void Tip_shows_its_text_and_closes_itself_when_its_time_runs_out()
    {
        (GameFixture game, UIManager ui) = MarketWithTestPanels();
        ui.ShowTip("Lack of cash.", 1.5f);
        var tip = (TipPanel)ui.GetPanel(UIManager.UIType.TIP)!;
        Assert.Equal("Lack of cash.", tip.tipText!.text);
        game.Host.RunSeconds(1.4f);
        Assert.True(ui.IsActive(UIManager.UIType.TIP));
        game.Host.RunSeconds(0.8f);
        Assert.False(ui.IsActive(UIManager.UIType.TIP));
    }

    [Fact]
    public void Main_panel_shows_balance_and_vouchers_in_the_money_notation_and_follows_changes()
    {
        (GameFixture game, UIManager ui) = MarketWithTestPanels();
        var main = (MainPanel)ui.GetPanel(UIManager.UIType.MAIN)!;
        Assert.Equal("100", main.CashTxt!.text);
        Assert.Equal("0", main.VoucherTxt!.text);
        PlayerLocalData.Coin = 12345;
        PlayerLocalData.Voucher = 3;
        Assert.Equal(Utility.formatMoney(12345), main.CashTxt.text);
        Assert.Equal("3", main.VoucherTxt.text);
        game.Host.RunFrame();
    }
}
