/*
 * Presses the offer buttons and checks what a purchase touches: coins or vouchers, levels, the
 * daily task, the market's progress and the row itself. A purchase by cash or voucher is done with
 * the click, while a video is only started by it. For videos a test puts a ScriptedAdNetwork into
 * AdController.Primary and ends it through Answer, which also runs the frame that brings the
 * result. Raise moves an object to a later step without paying, and refused or late purchases are
 * checked by reading the same values afterwards.
 */
using System;
using System.Collections.Generic;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Tests.Services;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui.Upgrades;

/// <summary>Buying levels in the upgrades panel of market 1, for cash and for a video (or a voucher), in the game booted headless.</summary>
public sealed class UpgradesPurchaseTests : SpineScope
{
    private UpgradesGame? game;

    [Fact]
    public void Without_enough_cash_the_tip_says_so_the_coins_shake_and_nothing_changes()
    {
        UpgradesGame g = Start();
        // Short of the cannery's first stack step, which costs 90.
        PlayerLocalData.Coin = 59f;
        g.Open();
        g.Fixture.Click("UpgradesTab1");
        var shakes = new List<string>();
        BusProbe probe = BusProbe.Make("shake", shakes);
        // The shake is observed as an event on the bus, so the probe must listen before the click.
        // Assert.Single then also rules out a second shake.
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.CoinShake, probe, probe.OnEvent);
        // Taken before the click, because the tests compare the change of the count and not its
        // absolute value.
        int tasks = UpgradeTasks();

        Assert.True(g.Fixture.Click("StackCash_" + UpgradesGame.Cannery));

        Assert.True(g.TipShown);
        Assert.Equal("Lack of cash.", g.TipText);
        Assert.Single(shakes);
        Assert.Equal(59f, PlayerLocalData.Coin);
        Assert.Equal(1, g.Level(UpgradesGame.Cannery).StackLevel);
        Assert.False(g.Panel.IsFadedAway);
        Assert.Equal(tasks, UpgradeTasks());
    }

    [Fact]
    public void A_cash_purchase_pays_the_price_levels_the_machine_counts_for_the_daily_task_and_the_progress()
    {
        UpgradesGame g = Start();
        PlayerLocalData.Coin = 1000f;
        g.Open();
        g.Fixture.Click("UpgradesTab1");
        ILevel cannery = g.Level(UpgradesGame.Cannery);
        var machine = (HaveSaverCreator<CannedFish, Fish>)cannery;
        int tasks = UpgradeTasks();
        float progress = PlayerLocalData.GetUnlockProgress(1);

        Assert.True(g.Fixture.Click("StackCash_" + UpgradesGame.Cannery));

        // The first stack step costs 90: 1000 - 90 = 910.
        Assert.Equal(910f, PlayerLocalData.Coin);
        Assert.Equal(2, cannery.StackLevel);
        Assert.Equal(6, machine.productStorage.MaxProductNum);
        Assert.Equal(102, cannery.NextStackLevel.Id);
        Assert.Equal(tasks + 1, UpgradeTasks());
        // One purchase adds signPro to the progress of the market. The comparison stops at five
        // decimals because the sum is made in floats.
        Assert.Equal(progress + UnlockManager.Instance!.signPro, PlayerLocalData.GetUnlockProgress(1), 5);
        // Record 102 is bought with a video: the row turns to a video offer.
        Assert.Equal(UpgradesInfo.KindVideo, g.Item(UpgradesGame.Cannery).upgrades[0].Kind);
    }

    [Fact]
    public void A_video_offer_with_a_voucher_spends_it_and_buys_the_players_step_without_cash()
    {
        UpgradesGame g = Start();
        // Set after Start, whose boot clears the vouchers, and before Open, so that the row is
        // drawn with the voucher's glyph.
        PlayerLocalData.Voucher = 1;
        PlayerLocalData.Coin = 50f;
        UpgradesPanel panel = g.Open();
        UpgradesInfo stack = panel.playerItem!.upgrades[0];
        Assert.Equal(UpgradesInfo.KindVideo, stack.Kind);
        Assert.Equal(UpgradesVideoIcon.VoucherGlyph, stack.videoGlyph!.text);

        Assert.True(g.Fixture.Click("StackVideo_Player"));

        Assert.Equal(2, PlayerLocalData.PlayerStack);
        Assert.Equal(0, PlayerLocalData.Voucher);
        Assert.Equal(50f, PlayerLocalData.Coin);
        Assert.Equal(UpgradesInfo.KindCash, stack.Kind);
        // The player's stack steps alternate between video and cash, so the row turns from a video
        // offer to one for 300, shown even though only 50 coins are left.
        Assert.Equal(300, stack.needCash);
        Assert.Equal("5 - 6", stack.targetText!.text);
        Assert.Same(GameManager.Instance!.PlayerTransform, GameManager.Instance.cameraController!.Target);

        // Half a second later the player applies the level and shows its label.
        var player = GameManager.Instance.Player!;
        // Still 3 although PlayerStack already reads 2: the stored level changes with the click,
        // the player's limit only with the delayed step.
        Assert.Equal(3, player.MaxProd);
        g.Fixture.Host.RunSeconds(0.55f);
        Assert.Equal(4, player.MaxProd);
        Assert.True(LabelOver(player.transform, UpgradeUI.StackTitle));
    }

    [Fact]
    public void A_video_offer_without_a_voucher_tells_that_no_video_is_there_and_changes_nothing()
    {
        UpgradesGame g = Start();
        PlayerLocalData.Coin = 50f;
        g.Open();
        int tasks = UpgradeTasks();

        Assert.True(g.Fixture.Click("StackVideo_Player"));

        Assert.True(g.TipShown);
        Assert.Equal("Ad#is#loading...", g.TipText);
        Assert.Equal(1, PlayerLocalData.PlayerStack);
        Assert.Equal(50f, PlayerLocalData.Coin);
        Assert.Equal(tasks, UpgradeTasks());
        // The keys are set even though no video could be shown. They name the buyer and the level
        // being left, here 1 for the step from 1 to 2.
        Assert.Equal("UpgradeLevel_Player", AdController.Instance!.EventKey1);
        Assert.Equal("StackLv.1", AdController.Instance.EventKey2);
        Assert.False(g.Panel.IsFadedAway);
    }

    [Fact]
    public void A_video_that_ends_after_its_machine_left_buys_nothing_and_one_that_ends_in_time_buys_the_step_watched_for()
    {
        UpgradesGame g = Start();
        var videos = new ScriptedAdNetwork { RewardReady = true };
        AdController.Instance!.Primary = videos;
        ILevel cannery = g.Level(UpgradesGame.Cannery);
        // The cannery's first stack step is sold for cash. Raising it once for free brings up
        // record 102, a video offer, so that the row has a video button to press.
        g.Raise(cannery, UpgradeType.Stack);
        LevelData watched = cannery.NextStackLevel;
        Assert.Equal(102, watched.Id);
        g.Open();
        g.Fixture.Click("UpgradesTab1");

        Assert.True(g.Fixture.Click("StackVideo_" + UpgradesGame.Cannery));
        Assert.Equal("UpgradeLevel_" + UpgradesGame.Cannery, AdController.Instance.EventKey1);
        Assert.Equal("StackLv.2", AdController.Instance.EventKey2);
        Answer(g, videos, true);
        Assert.Equal(3, cannery.StackLevel);

        ILevel kelpBag = g.Level("KelpBagCreator");
        g.Raise(kelpBag, UpgradeType.Stack);
        // Raise goes past the panel, so the row must be refreshed before it offers the video
        // button that is clicked below.
        g.Panel.RefreshUI();
        // The cannery's purchase has faded the panel away, and presses are refused until it is
        // back.
        g.Settle();
        Assert.True(g.Fixture.Click("StackVideo_KelpBagCreator"));
        // The machine goes while its video is still on screen, and the frame lets the removal take
        // effect before the answer comes.
        g.World.Destroy(((Component)kelpBag).gameObject);
        g.Fixture.Host.RunFrame();
        // Counted again here, because the cannery's purchase above has already raised the count.
        int tasks = UpgradeTasks();

        Answer(g, videos, true);

        // Read from the stored data, as the object is gone. The level stays at the 2 that Raise
        // gave it; a reward granted anyway would make it 3.
        Assert.Equal(2, PlayerLocalData.GetLevel(1, "KelpBagCreator", UpgradeType.Stack));
        Assert.Equal(tasks, UpgradeTasks());
    }

    [Fact]
    public void A_video_that_ends_after_its_step_was_bought_another_way_buys_nothing_more()
    {
        UpgradesGame g = Start();
        var videos = new ScriptedAdNetwork { RewardReady = true };
        AdController.Instance!.Primary = videos;
        ILevel cannery = g.Level(UpgradesGame.Cannery);
        g.Raise(cannery, UpgradeType.Stack);
        g.Open();
        g.Fixture.Click("UpgradesTab1");
        Assert.True(g.Fixture.Click("StackVideo_" + UpgradesGame.Cannery));

        // Takes the step from 2 to 3 while the video for that same step is running. A reward that
        // simply raised the level would end at 4, so the answer has to be checked against the step
        // watched for.
        g.Raise(cannery, UpgradeType.Stack);
        Answer(g, videos, true);

        Assert.Equal(3, cannery.StackLevel);
    }

    [Fact]
    public void A_failed_video_changes_nothing()
    {
        UpgradesGame g = Start();
        var videos = new ScriptedAdNetwork { RewardReady = true };
        AdController.Instance!.Primary = videos;
        g.Open();
        Assert.True(g.Fixture.Click("StackVideo_Player"));
        // With a video ready the click starts it and shows no tip, unlike the case where none is
        // there.
        Assert.False(g.TipShown);

        Answer(g, videos, false);

        Assert.Equal(1, PlayerLocalData.PlayerStack);
        Assert.False(g.Panel.IsFadedAway);
    }

    [Fact]
    public void Buying_the_last_step_turns_the_row_to_the_maximum()
    {
        UpgradesGame g = Start();
        ILevel cannery = g.Level(UpgradesGame.Cannery);
        // Three free steps take the speed from level 1 to 4, which leaves level 5 as the last one
        // to buy. Its price is 675, so the purchase ends at 0 coins.
        for (int i = 0; i < 3; i++)
        {
            g.Raise(cannery, UpgradeType.Speed);
        }
        Assert.Equal(5, cannery.NextSpeedLevel.Level);
        PlayerLocalData.Coin = 675f;
        g.Open();
        g.Fixture.Click("UpgradesTab1");

        Assert.True(g.Fixture.Click("SpeedCash_" + UpgradesGame.Cannery));

        UpgradesInfo speed = g.Item(UpgradesGame.Cannery).upgrades[1];
        Assert.Equal(5, cannery.SpeedLevel);
        Assert.Equal(UpgradesInfo.KindMax, speed.Kind);
        Assert.Equal("Lv.5", speed.Title!.text);
        // 1.4 + 4 * 0.4 = 3, written as one value because no step follows.
        Assert.Equal("3", speed.targetText!.text);
        Assert.Equal(0f, PlayerLocalData.Coin);
    }

    protected override void Cleanup() => game?.Dispose();

    // The day's count of the first upgrade task (every task of the type counts alike).
    private static int UpgradeTasks()
    {
        foreach (TaskData task in TaskManager.Instance.TaskList)
        {
            if (task.taskType == TaskType.UPGRADELEVEL)
            {
                return task.completeValue;
            }
        }
        // Throws instead of returning 0, since two equal zeros would let the tests that expect no
        // change pass without any upgrade task in the table.
        throw new InvalidOperationException("the task table has no upgrade task");
    }

    private static bool LabelOver(Transform target, string title)
    {
        var labels = new List<UpgradeUI>();
        GameManager.Instance!.GameUI!.gameObject.GetComponentsInChildren(labels);
        foreach (UpgradeUI label in labels)
        {
            // The label must follow this very target, be visible together with its parents and
            // carry the title. A hidden label or one over another object does not count.
            if (label.Target == target && label.gameObject.activeInHierarchy && label.title!.text == title)
            {
                return true;
            }
        }
        return false;
    }

    private UpgradesGame Start() => game = new UpgradesGame();

    /// <summary>Ends the video on screen as a network does, off the main thread; the answer arrives with the next frame.</summary>
    private static void Answer(UpgradesGame g, ScriptedAdNetwork videos, bool success)
    {
        videos.Finish(success);
        g.Fixture.Host.RunFrame();
    }
}
