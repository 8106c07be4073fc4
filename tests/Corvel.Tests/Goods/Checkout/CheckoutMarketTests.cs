/*
 * Boots the whole game to the first market and checks its counters and the arrival gift there,
 * where the other checkout tests build a single counter. Each test makes its own GameFixture from
 * the shared options, reads the balance, starts a payment and steps the host until the notes have
 * paid. Cleanup then clears AllUnlocked on those options.
 */
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Goods.Checkout;

/// <summary>The counters of the first market as the game builds them, on a first run.</summary>
public sealed class CheckoutMarketTests : SpineScope
{
    // The run keeps its options after the test: the flag must not reach later markets.
    private readonly GameOptions options = new() { Headless = true, AllUnlocked = true };

    [Fact]
    public void On_a_first_run_the_shops_counter_holds_10_and_the_player_in_its_cash_zone_collects_exactly_10()
    {
        var game = new GameFixture(options: options);
        game.BootToMarket();
        InteractiveController registry = InteractiveController.Instance!;
        // Activates the registry's objects and lets a frame pass before the counters are read, so
        // that the pile has been restored by then.
        registry.SetAllInteractiveObjActive();
        game.Host.RunFrame();
        var shop = (CheckoutCounter)registry.checkoutCounters[0];
        var second = (CheckoutCounter)registry.checkoutCounters[1];
        PlayerController player = GameManager.Instance!.Player!;

        Assert.Equal(2, registry.checkoutCounters.Count);
        Assert.Equal(1, shop.UnlockId);
        Assert.Equal(10, shop.CashTotal);
        Assert.Equal(0, second.CashTotal);
        Assert.Equal(20, shop.CashObjs.Count);
        Assert.Equal(8, shop.guestLineUpTrans.Count);
        Assert.Equal(6, shop.balingBox!.packPos.Count);
        Assert.Same(shop, shop.cashCollier!.checkoutCounter);
        Assert.Same(shop.transform, shop.box!.transform);

        float coins = PlayerLocalData.Coin;
        player.transform.position = shop.cashCollier.transform.position;
        Assert.True(game.Host.RunUntil(() => PlayerLocalData.Coin == coins + 10f, 600), "balance " + PlayerLocalData.Coin);
        // The pile's total is saved with a delay of up to a second, so the stored 0 can only be
        // checked after that. The wait also shows that nothing is paid beyond the 10.
        game.Host.RunSeconds(1.1f);

        Assert.Equal(0, shop.CashTotal);
        Assert.Equal(0, PlayerLocalData.GetCheckoutCounter(1, 1));
        Assert.Equal(coins + 10f, PlayerLocalData.Coin);
    }

    [Fact]
    public void The_arrival_gift_is_paid_as_notes_flying_to_the_player()
    {
        var game = new GameFixture(options: options);
        game.BootToMarket();
        var panel = (RewardPanel)UIManager.Instance!.ShowPanel(UIManager.UIType.REWARD, false)!;
        game.Host.RunFrame();
        float coins = PlayerLocalData.Coin;

        panel.GetCashNum();

        // Asking for the gift pays nothing by itself; the balance rises only as notes reach the
        // player.
        Assert.Equal(coins, PlayerLocalData.Coin);
        Assert.True(game.Host.RunUntil(() => PlayerLocalData.Coin == coins + panel.cashNum, 600), "balance " + PlayerLocalData.Coin);
        // One more second would reveal a note that pays twice.
        game.Host.RunSeconds(1f);
        Assert.Equal(coins + panel.cashNum, PlayerLocalData.Coin);
    }

    protected override void Cleanup() => options.AllUnlocked = false;
}
