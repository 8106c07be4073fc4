/*
 * Checks the parts of the HUD that need a real market: the buttons that arrive with the video
 * producer, the map button's stage progress, the drive-through countdown and the developer row.
 * Market() builds a fixture, registers simple panels for the buttons to open, boots the game on it
 * and runs one frame so that the HUD has started. Tests then pay off spots, tap buttons or write
 * to the car, and read the result through Hud. A store handed to Market() twice acts as a restart.
 */
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Engine.UI;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The HUD in the game booted headless: the first market's stage, the drive-through countdown and the developer row.</summary>
public sealed class MainPanelMarketTests : SpineScope
{
    /// <summary>
    /// Has no behaviour of its own, as the tests ask only whether the panel is active.
    /// </summary>
    private sealed class ProbePanel : UIBase
    {
    }

    /// <summary>
    /// Puts a probe at each type's resource path. UInames is indexed by the enum's number, so the
    /// list and the enum must keep the same order. It has to run before the game boots for the HUD
    /// to find the panels at its start.
    /// </summary>
    private static void Register(World world, params UIManager.UIType[] types)
    {
        foreach (UIManager.UIType type in types)
        {
            world.Resources.Register(UIManager.ResourcePath(type), new Prefab(UIManager.UInames[(int)type], root =>
            {
                root.AddComponent<ProbePanel>().canvasGroup = root.AddComponent<CanvasGroup>();
            }, ui: true));
        }
    }

    /// <summary>
    /// Looked up afresh on each use, so after a restart it gives the new game's HUD and not the
    /// disposed one.
    /// </summary>
    private static MainPanel Hud => (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;

    private static UnlockGame Market(IKeyValueStore? store = null, GameOptions? options = null)
    {
        var fixture = new GameFixture(store, options);
        Register(fixture.World, UIManager.UIType.UPGRADES, UIManager.UIType.TASK, UIManager.UIType.MAP);
        var game = new UnlockGame(fixture);
        // The HUD starts on the frame after it is shown.
        fixture.Host.RunFrame();
        return game;
    }

    /// <summary>
    /// The three buttons share one rule, so they are checked together and must all show or all be
    /// hidden.
    /// </summary>
    private static void AssertMoreButtons(MainPanel hud, bool shown)
    {
        Assert.Equal(shown, hud.upgradeBtn!.gameObject.activeSelf);
        Assert.Equal(shown, hud.taskBtn!.gameObject.activeSelf);
        Assert.Equal(shown, hud.mapBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void In_market_one_the_task_map_and_upgrade_buttons_come_with_the_video_producer_and_stay_after_a_restart()
    {
        var store = new MemoryKeyValueStore();
        UnlockGame game = Market(store);
        for (int id = 1; id <= 4; id++)
        {
            game.PayOff(id);
        }
        AssertMoreButtons(Hud, false);

        game.PayOff(5);

        Assert.Equal(EventKey.CreatorVideo, game.Spot(5).Data!.Key);
        AssertMoreButtons(Hud, true);
        Assert.True(UIManager.Instance!.IsActive(UIManager.UIType.COUPONSPANEL));
        // The gift opened by spot 5 is put away first, so that the tap on the upgrade button is
        // made with the HUD on top.
        UIManager.Instance.HidePanel(UIManager.UIType.COUPONSPANEL, false);
        Assert.True(game.Fixture.Click("UpgradeBtn"));
        Assert.True(UIManager.Instance.IsActive(UIManager.UIType.UPGRADES));

        // The first game is disposed before the second boots. Only the store passes between them,
        // so buttons that show now were worked out from the save.
        game.Fixture.Dispose();
        UnlockGame again = Market(store);
        AssertMoreButtons(Hud, true);
        again.Fixture.Dispose();
    }

    [Fact]
    public void The_map_button_stores_the_share_of_unlocked_records_before_it_opens_the_map()
    {
        UnlockGame game = Market(options: new GameOptions { Headless = true });
        for (int id = 1; id <= 5; id++)
        {
            game.PayOff(id);
        }
        UIManager.Instance!.HidePanel(UIManager.UIType.COUPONSPANEL, false);
        // The count is read from the table, so the expected share follows when records are added:
        // 5 of 20 would be 0.25, for example.
        int records = DataManager.Instance.UnlockDataList.Count;

        Assert.True(game.Fixture.Click("MapBtn"));

        Assert.Equal(5f / records, PlayerLocalData.GetStageProgress(1), 5);
        Assert.True(UIManager.Instance.IsActive(UIManager.UIType.MAP));
    }

    [Fact]
    public void An_order_with_240_s_left_fills_half_the_bar_and_with_no_order_the_tip_shows_over_a_full_bar()
    {
        // The countdown needs a car that may run, and AllUnlocked provides it without paying off
        // the market.
        UnlockGame game = Market(options: new GameOptions { Headless = true, AllUnlocked = true });
        Assert.True(InteractiveController.Instance!.IsCarUnlock);
        BotCar car = GameManager.Instance!.botCar!;
        MainPanel hud = Hud;
        game.Fixture.Host.RunFrame();
        Assert.True(hud.OrderTip!.activeSelf);
        Assert.Equal(1f, hud.OrderBar!.fillAmount);
        Assert.Equal(string.Empty, hud.OrderTimeTxt!.text);

        // The order is written straight onto the car. A full bar stands for 480 s, so 240 / 480
        // gives 0.5 and the text 04:00.
        car.orderData = new PhoneOrderData(new() { "Fish" }, new() { 0 }, new() { 4 }, 100, false, 240f);
        car.IsHaveOrder = true;
        game.Fixture.Host.RunFrame();

        Assert.Equal(0.5f, hud.OrderBar.fillAmount, 4);
        Assert.Equal("04:00", hud.OrderTimeTxt.text);
        Assert.False(hud.OrderTip.activeSelf);

        // Seconds are cut off, not rounded: 59.7 reads 00:59, where rounding would read 01:00.
        car.orderData.OutTime = 59.7f;
        game.Fixture.Host.RunFrame();
        Assert.Equal("00:59", hud.OrderTimeTxt.text);

        // Run out but not yet collected: the tip marks it.
        car.orderData.OutTime = 0f;
        game.Fixture.Host.RunFrame();
        Assert.True(hud.OrderTip.activeSelf);
        Assert.Equal(1f, hud.OrderBar.fillAmount);
        Assert.Equal(string.Empty, hud.OrderTimeTxt.text);

        car.IsHaveOrder = false;
        car.orderData = null;
        game.Fixture.Host.RunFrame();
        Assert.True(hud.OrderTip.activeSelf);
        Assert.Equal(1f, hud.OrderBar.fillAmount);
    }

    [Fact]
    public void Before_the_car_may_run_the_countdown_shows_nothing()
    {
        UnlockGame game = Market();
        Assert.False(InteractiveController.Instance!.IsCarUnlock);
        game.Fixture.Host.RunFrames(10);

        // Without a usable car even the tip stays hidden, unlike a car that merely has no order,
        // which shows the tip over a full bar.
        Assert.False(Hud.OrderTip!.activeSelf);
        Assert.Equal(string.Empty, Hud.OrderTimeTxt!.text);
    }

    [Fact]
    public void With_the_developer_option_the_row_adds_cash_and_a_voucher_and_the_thief_button_brings_no_thief_before_a_counter_opens()
    {
        UnlockGame game = Market(options: new GameOptions { Headless = true, Dev = true });
        Assert.True(Hud.devButtons!.activeSelf);
        float coins = PlayerLocalData.Coin;
        int vouchers = PlayerLocalData.Voucher;

        Assert.True(game.Fixture.Click("AddCoinBtn"));
        Assert.True(game.Fixture.Click("AddVoucherBtn"));
        Assert.True(game.Fixture.Click("ThiefBtn"));

        Assert.Equal(coins + MainPanel.DevCoins, PlayerLocalData.Coin);
        Assert.Equal(vouchers + 1, PlayerLocalData.Voucher);
        // The thief result rests on no counter being open, so that is checked first; the message
        // tells a changed fixture from a broken button.
        Assert.False(InteractiveController.Instance!.GetCheckoutCounters().Count > 0, "the fixture opened a counter");
        Assert.False(GameManager.Instance!.Player!.IsPiefight);
    }

    [Fact]
    public void Without_the_developer_option_the_row_is_not_there()
    {
        UnlockGame game = Market();

        Assert.False(Hud.devButtons!.activeSelf);
        // Click gives false here because the hidden row offers no button to tap.
        Assert.False(game.Fixture.Click("AddCoinBtn"));
    }
}
