/*
 * Follows market 1's tutorial from the opening goal to its end, including restarts from a saved
 * step. Each test builds a GuideGame, jumps to a step with At or plays up to it, then buys a spot,
 * moves the player or hands over a product. The outcome is read from GuideRate, the saved rate,
 * the shown markers and the event log. At clears that log, so what a test finds there comes from
 * its own action. Restart tests build two games over one MemoryKeyValueStore.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Tests.Player;
using Corvel.Tests.Spine;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression.Guide;

/// <summary>Market 1's tutorial in the game booted headless: how each step starts, what completes it, and where it ends.</summary>
public sealed class GuideFlowTests : SpineScope
{
    [Fact]
    public void Buying_the_shop_starts_the_tutorial_at_the_first_step_with_the_marker_bobbing_over_the_first_counters_cash()
    {
        // The shop is left unbought so that the test can see the start itself, which GuideGame
        // otherwise goes through in its constructor.
        var game = new GuideGame(buyShop: false);
        Assert.False(game.Guide.IsStarted);
        Assert.Empty(game.ShownMarkers());

        game.Unlock.PayOff(1);
        game.Fixture.Host.RunFrame();

        Assert.True(game.Guide.IsStarted);
        Assert.Equal(GuideEnum.GetMoneyStart, game.Guide.GuideRate);
        Assert.Equal(new List<int> { 0 }, game.ShownMarkers());
        Assert.Contains("show:0", game.Events);
        Transform marker = game.Guide.ArrawTip[0]!.transform;
        Vector3 pile = game.Counter.CashObjs[0].transform.parent!.position;
        Assert.Equal(pile.X, marker.position.X, 3);
        Assert.Equal(pile.Z, marker.position.Z, 3);
        Assert.Equal(marker.position, game.Guide.GetArrawPos());

        // The rest height is the top of the bob. The 250 frames sample the lowest and highest
        // points, and the bounds are looser on the inner side because a frame need not land
        // exactly on an extreme.
        float rest = pile.Y + GuideMarkers.AbovePile;
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int frame = 0; frame < 250; frame++)
        {
            game.Fixture.Host.RunFrame();
            float y = marker.localPosition.Y;
            low = System.MathF.Min(low, y);
            high = System.MathF.Max(high, y);
        }
        // Down 1.5 and back, over and over.
        Assert.InRange(low, rest - GuideController.BobDepth - 0.01f, rest - GuideController.BobDepth + 0.05f);
        Assert.InRange(high, rest - 0.05f, rest + 0.01f);
    }

    [Fact]
    public void Emptying_the_starting_cash_moves_on_to_buying_the_fish_rack_once()
    {
        var game = new GuideGame();
        CheckoutCounter counter = game.Counter;
        Assert.Equal(10, counter.CashTotal);
        // Drops the events of the tutorial's start, so the log below holds only this step's
        // change.
        game.Events.Clear();

        game.MovePlayer(counter.cashCollier!.transform.position, 1);
        Assert.True(game.Fixture.Host.RunUntil(() => counter.CashTotal == 0, 300));
        game.Fixture.Host.RunSeconds(0.6f);

        Assert.Equal(GuideEnum.UnlockFishContainer, game.Guide.GuideRate);
        Assert.Equal(1, game.SavedRate);
        Assert.Empty(game.ShownMarkers());
        Assert.Equal(Vector3.Zero, game.Guide.GetArrawPos());
        // There is no "hide:0", because the cash step has no goal in the bubble to complete.
        Assert.Equal(new List<string> { "next", "show:1" }, game.Events);
        Assert.Equal("Buy the fish rack(0/1)", game.Panel.guideTipsText!.text);
        Assert.True(game.Panel.IsBubbleShown);

        // More cash emptied later is not the starting cash.
        counter.DropCash(4, counter.transform.position);
        Assert.True(game.Fixture.Host.RunUntil(() => counter.CashTotal == 0, 300));
        game.Fixture.Host.RunFrames(2);
        Assert.Equal(GuideEnum.UnlockFishContainer, game.Guide.GuideRate);
    }

    /// <summary>
    /// Spot 2 is the fish rack and spot 3 the fish pool. With 2 bought, step 1 is skipped and the
    /// tutorial lands on step 2; with 3 bought as well, it lands on step 3. The saved rate must
    /// follow the skip.
    /// </summary>
    [Theory]
    [InlineData(2, GuideEnum.UnlockFishCreator)]
    [InlineData(3, GuideEnum.GetFishToContainer)]
    public void Spots_bought_ahead_of_the_tutorial_are_passed_over_when_it_reaches_them(int boughtUpTo, GuideEnum next)
    {
        var game = new GuideGame();
        for (int id = 2; id <= boughtUpTo; id++)
        {
            game.Unlock.PayOff(id);
        }
        CheckoutCounter counter = game.Counter;

        game.MovePlayer(counter.cashCollier!.transform.position, 1);
        Assert.True(game.Fixture.Host.RunUntil(() => counter.CashTotal == 0, 300));
        game.Fixture.Host.RunSeconds(0.6f);

        Assert.Equal(next, game.Guide.GuideRate);
        Assert.Equal((int)next, game.SavedRate);
    }

    /// <summary>
    /// Spots 2 and 3 advance only from their own step, and complete its goal. Spot 5 advances from
    /// the checkout step without completing that goal, so "next" appears without "hide:6". The
    /// remaining rows buy a spot at a step it does not belong to, and nothing moves.
    /// </summary>
    [Theory]
    [InlineData(2, GuideEnum.UnlockFishContainer, GuideEnum.UnlockFishCreator, true)]
    [InlineData(2, GuideEnum.GetMoneyStart, GuideEnum.GetMoneyStart, false)]
    [InlineData(3, GuideEnum.UnlockFishCreator, GuideEnum.GetFishToContainer, true)]
    [InlineData(3, GuideEnum.UnlockFishContainer, GuideEnum.UnlockFishContainer, false)]
    [InlineData(5, GuideEnum.GetMoneyCheckout, GuideEnum.GetFishToCannedFishCreator, false)]
    [InlineData(5, GuideEnum.CustomGoCheckout, GuideEnum.CustomGoCheckout, false)]
    [InlineData(4, GuideEnum.GetMoneyCheckout, GuideEnum.GetMoneyCheckout, false)]
    public void A_spot_moves_the_tutorial_on_only_when_buying_it_is_the_step(int spot, GuideEnum at, GuideEnum after, bool completesGoal)
    {
        var game = new GuideGame();
        game.At(at);

        game.Unlock.Spot(spot).ExecuteEvent();

        Assert.Equal(after, game.Guide.GuideRate);
        Assert.Equal(completesGoal, game.Events.Contains("hide:" + (int)at));
        Assert.Equal(after != at, game.Events.Contains("next"));
        if (completesGoal)
        {
            // The goal is completed before the tutorial moves on.
            Assert.True(game.Events.IndexOf("hide:" + (int)at) < game.Events.IndexOf("next"));
        }
    }

    [Fact]
    public void Paying_off_the_canning_machine_at_the_checkout_step_moves_on_without_visiting_the_checkout()
    {
        var game = new GuideGame();
        for (int id = 2; id <= 4; id++)
        {
            game.Unlock.PayOff(id);
        }
        game.At(GuideEnum.GetMoneyCheckout);
        // Marker indexes run one behind the step numbers from here on: step 6 shows marker 5, and
        // step 7 shows marker 6.
        Assert.Equal(new List<int> { 5 }, game.ShownMarkers());

        game.Unlock.PayOff(5);
        game.Fixture.Host.RunSeconds(0.5f);

        Assert.Equal(GuideEnum.GetFishToCannedFishCreator, game.Guide.GuideRate);
        Assert.Equal(7, game.SavedRate);
        Assert.Equal(new List<int> { 6 }, game.ShownMarkers());
        // Step 7 begins with fetching a fish, so its marker stands at the pool and not at the
        // canning machine.
        Vector3 pool = game.Creator<FishCreator>().transform.position;
        Assert.Equal(pool.X, game.Guide.GetArrawPos().X, 3);
        Assert.Equal(pool.Z, game.Guide.GetArrawPos().Z, 3);
        Assert.DoesNotContain("hide:6", game.Events);
        Assert.Equal("Put the fish in canning machine(0/1)", game.Panel.guideTipsText!.text);
    }

    /// <summary>
    /// Entering the checkout completes the goal in both rows, but the tutorial ends only if the egg
    /// creator is unlocked; otherwise it stays at the checkout step.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Entering_the_checkout_at_the_checkout_step_completes_its_goal_and_ends_the_tutorial_when_eggs_are_made(bool eggs)
    {
        var game = new GuideGame();
        game.Unlock.Spot(2).ExecuteEvent();
        game.Fixture.Host.RunFrames(2);
        FishContainer shelf = game.Shelf<FishContainer>();
        Assert.False(shelf.isClearGuide);
        if (eggs)
        {
            game.Creator<EggCreator>().Unlock();
        }
        game.At(GuideEnum.GetMoneyCheckout);

        // The offset is in the counter's own space, so TransformPoint puts the player on the right
        // side of it however the counter is turned.
        game.MovePlayer(game.Counter.transform.TransformPoint(new Vector3(0f, 0f, -1.6f)));
        game.Fixture.Host.RunSeconds(0.5f);

        Assert.Empty(game.ShownMarkers());
        Assert.Equal("hide:6", game.Events[0]);
        Assert.Equal("Checkout to customers(1/1)", game.Panel.guideTipsText!.text);
        Assert.True(game.Panel.compeletedSpine!.activeSelf);
        Assert.Equal(eggs ? GuideController.FinishedRate : GuideEnum.GetMoneyCheckout, game.Guide.GuideRate);
        // At sets the step without saving it, so the store still gives the default -1 unless the
        // tutorial itself saves its end as 9.
        Assert.Equal(eggs ? 9 : -1, game.SavedRate);
        Assert.Equal(eggs, game.Events.Contains("clear"));
        Assert.Equal(eggs, shelf.isClearGuide);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_fish_put_on_the_fish_shelf_completes_the_shelf_step(bool fishShelf)
    {
        var game = new GuideGame();
        game.Unlock.Spot(2).ExecuteEvent();
        game.Unlock.Spot(4).ExecuteEvent();
        game.Fixture.Host.RunFrames(2);
        game.At(GuideEnum.GoFishContainer);
        IPlayerSaver shelf = fishShelf ? game.Shelf<FishContainer>() : game.Shelf<CannedFishContainer>();
        // The product goes straight onto the stack, so no fetching is needed. Both shelves accept
        // their product, which leaves the kind of shelf as the only thing that decides whether the
        // step is done.
        game.Player.Stack.Add(fishShelf ? TestAreas.Take<Fish>() : TestAreas.Take<CannedFish>());

        Assert.True(game.Player.SaveProduct(shelf));

        Assert.Equal(fishShelf ? GuideEnum.CustomGoCheckout : GuideEnum.GoFishContainer, game.Guide.GuideRate);
        // "show:5" is posted even though step 5 has neither a marker nor a goal; the event
        // announces the step, and the listener decides whether there is anything to show.
        Assert.Equal(fishShelf ? new List<string> { "hide:4", "next", "show:5" } : new List<string>(), game.Events);
        Assert.Equal(fishShelf ? new List<int>() : new List<int> { 4 }, game.ShownMarkers());
    }

    /// <summary>
    /// In the first two rows a fetch moves on to the matching delivery step. The third is already
    /// at a delivery step, where taking another fish must change nothing.
    /// </summary>
    [Theory]
    [InlineData(GuideEnum.GetFishToContainer, GuideEnum.GoFishContainer, 4)]
    [InlineData(GuideEnum.GetFishToCannedFishCreator, GuideEnum.GoCannedFishCreator, 7)]
    [InlineData(GuideEnum.GoFishContainer, GuideEnum.GoFishContainer, 4)]
    public void Taking_a_fish_from_the_pool_completes_the_two_fetching_steps(GuideEnum at, GuideEnum after, int marker)
    {
        var game = new GuideGame();
        game.Unlock.Spot(3).ExecuteEvent();
        FishCreator pool = game.Creator<FishCreator>();
        // A newly unlocked pool needs time to make its first fish, and GetProduct could not
        // succeed before that.
        Assert.True(game.Fixture.Host.RunUntil(() => pool.ProductNum > 0, 600));
        game.At(at);

        Assert.True(game.Player.GetProduct(pool));

        Assert.Equal(after, game.Guide.GuideRate);
        Assert.Equal(new List<int> { marker }, game.ShownMarkers());
        Assert.DoesNotContain("hide:" + (int)at, game.Events);
    }

    [Fact]
    public void Feeding_the_canning_machine_at_the_last_step_ends_the_tutorial()
    {
        var game = new GuideGame();
        game.Unlock.Spot(5).ExecuteEvent();
        game.Fixture.Host.RunFrames(2);
        game.At(GuideEnum.GoCannedFishCreator);
        Assert.Equal(new List<int> { 7 }, game.ShownMarkers());
        game.Player.Stack.Add(TestAreas.Take<Fish>());

        Assert.True(game.Player.SaveProduct(game.Creator<CannedFishCreator>()));

        Assert.Equal(GuideController.FinishedRate, game.Guide.GuideRate);
        Assert.Equal(9, game.SavedRate);
        Assert.Empty(game.ShownMarkers());
        // The order matters: the goal is completed, the step advances, the guide is cleared, and
        // only then is the finished rate, 9, announced.
        Assert.Equal(new List<string> { "hide:8", "next", "clear", "show:9" }, game.Events);
    }

    [Fact]
    public void A_tutorial_saved_at_the_checkout_step_starts_again_quietly_waiting_for_a_shopper()
    {
        var store = new MemoryKeyValueStore();
        // The step is written before the game is built, because the tutorial reads it while
        // starting. Saved step 6 comes back as step 5.
        store.SetInt(PlayerLocalDataKeys.GuideRate, (int)GuideEnum.GetMoneyCheckout);

        var game = new GuideGame(store);

        Assert.Equal(GuideEnum.CustomGoCheckout, game.Guide.GuideRate);
        Assert.Empty(game.ShownMarkers());
        Assert.DoesNotContain(game.Events, e => e.StartsWith("show", System.StringComparison.Ordinal));
    }

    [Fact]
    public void An_unfinished_tutorial_goes_on_from_its_saved_step_at_the_next_start_of_market_1()
    {
        var store = new MemoryKeyValueStore();
        var first = new GuideGame(store);
        first.At(GuideEnum.UnlockFishContainer);
        // At changes only the running game, so the step must be saved explicitly for the second
        // game to find it. The shop is already bought in the shared store, hence buyShop: false.
        first.Guide.SaveData((int)GuideEnum.UnlockFishContainer);

        var second = new GuideGame(store, buyShop: false);
        second.Fixture.Host.RunSeconds(0.5f);

        Assert.True(second.Guide.IsStarted);
        Assert.Equal(GuideEnum.UnlockFishContainer, second.Guide.GuideRate);
        Assert.Equal("Buy the fish rack(0/1)", second.Panel.guideTipsText!.text);

        second.Unlock.PayOff(2);

        Assert.Equal(GuideEnum.UnlockFishCreator, second.Guide.GuideRate);
        Assert.Equal(2, second.SavedRate);
    }

    [Fact]
    public void A_resumed_tutorial_passes_over_a_step_whose_object_was_bought_meanwhile()
    {
        var store = new MemoryKeyValueStore();
        var first = new GuideGame(store);
        first.Guide.SaveData((int)GuideEnum.UnlockFishContainer);
        first.Unlock.Spot(2).ExecuteEvent();
        // The running tutorial is still at its first step, so buying the rack does not advance it.
        // Saving again after the purchase makes sure the store holds step 1 together with a rack
        // already bought, which is the state the second game must resolve.
        first.Guide.SaveData((int)GuideEnum.UnlockFishContainer);

        var second = new GuideGame(store, buyShop: false);

        Assert.Equal(GuideEnum.UnlockFishCreator, second.Guide.GuideRate);
        Assert.Equal((int)GuideEnum.UnlockFishCreator, second.SavedRate);
    }

    [Fact]
    public void A_finished_tutorial_stays_finished_after_a_restart()
    {
        var store = new MemoryKeyValueStore();
        var first = new GuideGame(store);
        // Only the finished rate is saved here; that alone must stop the next start from guiding,
        // posting events or showing the bubble.
        first.Guide.SaveData((int)GuideController.FinishedRate);

        var second = new GuideGame(store, buyShop: false);
        second.Fixture.Host.RunSeconds(0.5f);

        Assert.False(second.Guide.IsStarted);
        Assert.False(second.Guide.IsGuiding);
        Assert.Empty(second.Events);
        Assert.Empty(second.ShownMarkers());
        Assert.False(second.Panel.IsBubbleShown);
    }

    [Fact]
    public void A_new_market_1_shows_the_opening_goal_until_the_shop_is_bought()
    {
        var game = new GuideGame(buyShop: false);
        game.Fixture.Host.RunSeconds(0.5f);
        MainPanel panel = game.Panel;

        Assert.Equal("Walk onto the spot to open your shop(0/1)", panel.guideTipsText!.text);
        Assert.True(panel.IsBubbleShown);
        // IsGuiding is already true for the opening goal, while IsStarted stays false until the
        // shop is bought.
        Assert.True(game.Guide.IsGuiding);
        Assert.Equal(GuideController.OpenShopStep, game.Guide.ShownStep);

        game.Unlock.PayOff(1);

        // The opening goal has step number -1 and lies outside the numbered steps, so completing
        // it posts no "next".
        Assert.Equal(new List<string> { "hide:-1", "show:0" }, game.Events);
        Assert.Equal("Walk onto the spot to open your shop(1/1)", panel.guideTipsText.text);
        Assert.Equal((int)GuideEnum.GetMoneyStart, game.Guide.ShownStep);
        // The wait covers the slide, the hold and the shrinking, plus a small margin. Step 0 has
        // no goal of its own, so nothing reopens the bubble afterwards.
        game.Fixture.Host.RunSeconds(MainPanel.DoneSlideSeconds + MainPanel.DoneHoldSeconds + MainPanel.BubbleOutSeconds + 0.1f);
        Assert.False(panel.IsBubbleShown);
    }
}
