using Corvel.Tests.Bots;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;
using static Corvel.Tests.Bots.StaffMarket;

namespace Corvel.Tests.Player.Autopilot;

/// <summary>The autopilot and the drive-through car: it carries the order's goods to the car and claims the reward.</summary>
public sealed class AutopilotCarTests : SpineScope
{
    [Fact]
    public void The_autopilot_fills_a_waiting_order_and_collects_its_reward()
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool, 9, 28 }, s =>
        {
            Creator(s, FishPool, "Fish", 12);
            Shelf(s, "Fish", 12);
        });
        BotCar car = market.Hub.botCar!;
        Assert.True(car.GetOrderInfo());
        PhoneOrderData order = car.orderData!;
        Corvel.Engine.Component? payer = null;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.CollectOrderReward, car, sender => payer = sender);
        CorvelPlaza.Player.Autopilot.Start(market.Hub.World);

        Assert.True(market.RunUntil(() => order.IsSuccess, 120f), "the order was not filled: " + string.Join(",", order.Rate) + " of " + string.Join(",", order.Count));
        Assert.True(market.RunUntil(() => !car.IsHaveOrder, 30f), "the reward was not collected");
        // Paid through the panel's collect button (the autopilot spends on spots meanwhile, so the balance says little).
        Assert.IsType<OrderPanel>(payer);
    }
}
