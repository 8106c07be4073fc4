/*
 * Drives the order panel inside a simulated staff market and checks the panel, the car's order and
 * the coin balance against each other. A test takes a market and its car from Market, puts an
 * order on the car with Give, and then opens the panel with Show or lets the car open it. Button
 * handlers are called directly, and the market's host is run for some frames or seconds before
 * results that take game time are read. Coins, vouchers and the ad player are reached through
 * static members, so tests set the vouchers they depend on and compare coins with a balance read
 * beforehand.
 */
using System.Collections.Generic;
using BrenwickTools.SDK;
using Corvel.Tests.Bots;
using Corvel.Tests.Services;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.UI;
using Xunit;
using static Corvel.Tests.Bots.StaffMarket;

namespace Corvel.Tests.Ui;

/// <summary>The order panel over the car's order: rows, buttons, the two collects, closing and leaving.</summary>
public sealed class OrderPanelTests : SpineScope
{
    private static readonly int[] Open = { Shop, FishShelf, FishPool, 9, 28 };

    [Fact]
    public void Rows_show_delivered_over_ordered_and_the_buttons_wait_for_the_last_delivery()
    {
        (StaffMarket market, BotCar car) = Market();
        // Rate is the delivered amount and count the ordered one, so the rows read 3/5 and 0/4.
        // Two products leave the third row hidden, and 3 / 5 gives the 0.6 fill checked below.
        Give(car, "Fish,Kelp", new[] { 3, 0 }, new[] { 5, 4 }, 640);
        OrderPanel panel = Show(market);
        Assert.Equal(new[] { "3/5", "0/4" }, RowTexts(panel));
        Assert.False(panel.orderItems[2].gameObject.activeSelf);
        Assert.Equal(0.6f, panel.orderItems[0].ProgressBar!.fillAmount, 3);
        Assert.Equal(Corvel.Engine.UI.ImageType.Filled, panel.orderItems[0].ProgressBar!.type);
        Assert.False(panel.collectBtn!.interactable);
        Assert.False(panel.collectBtnX3!.interactable);

        // Fish is set complete at 5 of 5 and kelp one short at 3 of 4, so the single SaveProduct
        // call makes the last delivery: 3 + 1 = 4. Changing the order is followed by an explicit
        // RefreshUI before the rows are read again.
        car.orderData!.Rate[0] = 5;
        car.orderData.Rate[1] = 3;
        car.SaveProduct(market.Goods<Kelp>(1), out _);
        panel.RefreshUI();
        Assert.Equal(new[] { "5/5", "4/4" }, RowTexts(panel));
        Assert.True(panel.collectBtn.interactable);
        Assert.True(panel.collectBtnX3.interactable);
    }

    /// <summary>
    /// The doubled case starts with one voucher and expects 2 × 640 = 1280. Both cases must end
    /// with no vouchers, which in the doubled case shows that the voucher was spent.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 640)]
    [InlineData(true, 1, 1280)]
    public void A_640_order_pays_640_or_twice_that_for_a_voucher(bool doubled, int vouchers, int paid)
    {
        (StaffMarket market, BotCar car) = Market();
        Give(car, "Fish", new[] { 5 }, new[] { 5 }, 640);
        PlayerLocalData.Voucher = vouchers;
        OrderPanel panel = Show(market);
        // The counter is static and would carry a value over from another test, so it is zeroed
        // before the listener is added.
        Raised = 0;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.CollectOrderReward, car, _ => Raised++);
        float before = PlayerLocalData.Coin;

        if (doubled)
        {
            panel.onCollectClickx3();
        }
        else
        {
            panel.onCollectClick();
        }
        // Payment and the release of the order are checked after four seconds of game time, not at
        // the moment of the click.
        market.Game.Host.RunSeconds(4f);

        Assert.Equal(before + paid, PlayerLocalData.Coin);
        Assert.Equal(0, PlayerLocalData.Voucher);
        Assert.Equal(1, Raised);
        Assert.False(car.IsHaveOrder);
        Assert.Null(panel.orderData);
    }

    [Fact]
    public void The_doubled_collect_by_video_locks_both_buttons_and_pays_nothing_once_the_order_is_gone()
    {
        (StaffMarket market, BotCar car) = Market();
        Give(car, "Fish", new[] { 5 }, new[] { 5 }, 640);
        PlayerLocalData.Voucher = 0;
        // Without a voucher the doubled collect needs a video. The scripted player leaves it
        // unanswered until Close is called, so the test can act while the video is pending.
        var clip = new ScriptedHousePlayer();
        OurAdsManager.Instance.Player = clip;
        OrderPanel panel = Show(market);
        float before = PlayerLocalData.Coin;

        panel.onCollectClickx3();
        Assert.True(panel.IsVideoPending);
        Assert.False(panel.collectBtn!.interactable);
        Assert.False(panel.collectBtnX3!.interactable);
        // Calling the handler directly bypasses the locked button, so this checks that the panel
        // itself refuses a plain collect while the video is pending.
        panel.onCollectClick();
        market.Game.Host.RunFrame();
        Assert.Equal(before, PlayerLocalData.Coin);

        // The order ran out and the car left meanwhile: the finished video pays nothing.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CollectOrderReward, null);
        clip.Close(true);
        market.Game.Host.RunSeconds(4f);
        Assert.Equal(before, PlayerLocalData.Coin);
    }

    [Fact]
    public void A_collect_pays_before_the_video_answers_only_once()
    {
        (StaffMarket market, BotCar car) = Market();
        Give(car, "Fish", new[] { 5 }, new[] { 5 }, 640);
        PlayerLocalData.Voucher = 0;
        var clip = new ScriptedHousePlayer();
        OurAdsManager.Instance.Player = clip;
        OrderPanel panel = Show(market);
        float before = PlayerLocalData.Coin;

        panel.onCollectClickx3();
        clip.Close(true);
        market.Game.Host.RunSeconds(4f);
        // The exact sum, 2 × 640 = 1280, catches a second payment as well as a missing one.
        Assert.Equal(before + 1280, PlayerLocalData.Coin);
        Assert.False(car.IsHaveOrder);
    }

    [Fact]
    public void A_complete_order_run_out_opens_the_panel_and_closing_it_gives_the_order_up_once()
    {
        (StaffMarket market, BotCar car) = Market();
        Give(car, "Fish", new[] { 5 }, new[] { 5 }, 640);
        // The order is complete, and its remaining half second ends within the one-second run.
        // Show is not called in this test, so it is the running out that opens the panel.
        car.orderData!.OutTime = 0.5f;
        Raised = 0;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.CollectOrderReward, car, _ => Raised++);
        market.Game.Host.RunSeconds(1f);
        UIManager ui = UIManager.Instance!;
        Assert.True(ui.IsActive(UIManager.UIType.ORDER));
        var panel = (OrderPanel)ui.GetPanel(UIManager.UIType.ORDER)!;
        float before = PlayerLocalData.Coin;

        panel.onCloseClick();
        market.Game.Host.RunSeconds(1f);
        Assert.Equal(1, Raised);
        Assert.False(car.IsHaveOrder);
        // An unchanged balance shows that closing gives the reward up instead of collecting it.
        Assert.Equal(before, PlayerLocalData.Coin);
        Assert.False(ui.IsActive(UIManager.UIType.ORDER));
    }

    [Fact]
    public void Leaving_the_car_hides_the_panel_and_the_order_stays()
    {
        (StaffMarket market, BotCar car) = Market();
        Give(car, "Fish", new[] { 1 }, new[] { 5 }, 640);
        // The empty list means the player brings no goods; stepping up to the car is enough to
        // open the panel.
        car.OnPlayerEnter(new List<Product>());
        UIManager ui = UIManager.Instance!;
        Assert.True(ui.IsActive(UIManager.UIType.ORDER));
        car.OnPlayerExit();
        market.Game.Host.RunSeconds(1f);
        Assert.False(ui.IsActive(UIManager.UIType.ORDER));
        Assert.True(car.IsHaveOrder);
        Assert.NotNull(car.orderData);
    }

    [Fact]
    public void An_order_the_car_let_go_is_not_shown_again()
    {
        (StaffMarket market, BotCar car) = Market();
        Give(car, "Fish", new[] { 1 }, new[] { 5 }, 640);
        OrderPanel panel = Show(market);
        // The panel is hidden before the time runs out. The order stands at only 1 of 5, so the
        // car drops it without a button being pressed, and the next Show must come up empty
        // instead of with the earlier order.
        UIManager.Instance!.HidePanel(UIManager.UIType.ORDER, false);
        car.orderData!.OutTime = 0.5f;
        market.Game.Host.RunSeconds(1f);
        Assert.False(car.IsHaveOrder);

        panel = Show(market);
        Assert.Null(panel.orderData);
        Assert.True(panel.NoOrder!.activeSelf);
        Assert.Empty(RowTexts(panel));
    }

    private static int Raised;

    /// <summary>
    /// Builds a new market for each call and expects its hub to have a car with the ids in Open.
    /// </summary>
    private static (StaffMarket, BotCar) Market()
    {
        var market = new StaffMarket(Open);
        return (market, market.Hub.botCar!);
    }

    /// <summary>
    /// The comma-separated products, rate and count run in parallel, so they need equal lengths:
    /// "Fish,Kelp" with {3, 0} and {5, 4} is 3 of 5 fish and 0 of 4 kelp. The order and its flag
    /// are put on the car before CheckProductCount runs, and the same order object then goes to the
    /// save data.
    /// </summary>
    private static void Give(BotCar car, string products, int[] rate, int[] count, int reward)
    {
        var order = new PhoneOrderData(new List<string>(products.Split(',')), new List<int>(rate), new List<int>(count), reward, false, 480f);
        car.orderData = order;
        car.IsHaveOrder = true;
        car.CheckProductCount();
        PlayerLocalData.SetPhoneOrderData(order, true);
    }

    /// <summary>
    /// Runs one frame after opening, so the panel has been through a frame before the caller reads
    /// its rows or presses a button.
    /// </summary>
    private static OrderPanel Show(StaffMarket market)
    {
        var panel = (OrderPanel)UIManager.Instance!.ShowPanel(UIManager.UIType.ORDER, false)!;
        market.Game.Host.RunFrame();
        return panel;
    }

    /// <summary>
    /// Takes only the active rows, in panel order. Rows left over from a shorter order add nothing,
    /// and a panel without an order gives an empty array.
    /// </summary>
    private static string[] RowTexts(OrderPanel panel)
    {
        var texts = new List<string>();
        foreach (OrderItem item in panel.orderItems)
        {
            if (item.gameObject.activeSelf)
            {
                texts.Add(item.Count!.text);
            }
        }
        return texts.ToArray();
    }
}
