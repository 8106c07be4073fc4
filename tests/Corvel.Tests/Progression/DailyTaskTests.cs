/*
 * Checks when the daily tasks start a new day and which player actions advance them. The day turns
 * on the date of a stamp in the key-value store, compared with DailyTaskClock.Clock, which tests
 * replace with lambdas over chosen times. The simpler day tests prepare a store and let Use set
 * the clock and create the TaskManager, which makes its check on creation. The midnight and raiser
 * tests run a whole StaffMarket instead. Progress is read back through Values, for one task type,
 * or Snapshot, for all types.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Corvel.Engine.Storage;
using Corvel.Tests.Bots;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;
using static Corvel.Tests.Bots.StaffMarket;

namespace Corvel.Tests.Progression;

/// <summary>The day of the daily tasks: its stamp old and new, clocks set back, sessions past midnight, and what advances each task.</summary>
public sealed class DailyTaskTests : SpineScope
{
    /// <summary>
    /// Fixed so that stamps in the old pattern are written and parsed the same way whatever the
    /// machine's culture.
    /// </summary>
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");
    private static readonly DateTime Day = new(2026, 12, 25, 15, 40, 12);

    /// <summary>
    /// Public because it is a parameter type of a public theory; Raise turns each value into a real
    /// game action.
    /// </summary>
    public enum Raiser
    {
        Unlock,
        Upgrade,
        Order,
        Cash,
        Carry,
    }

    [Fact]
    public void A_clock_set_back_a_day_does_not_reset_and_the_next_real_day_does()
    {
        Use(new MemoryKeyValueStore(), Day);
        TaskManager tasks = TaskManager.Instance;
        tasks.AddCompValueByType(TaskType.CARRYPRODUCTS, 9);
        string stamp = GameRuntime.Store.GetString(PlayerLocalDataKeys.DailyTaskTime, "");

        DailyTaskClock.Clock = () => Day.AddDays(-1);
        Assert.False(tasks.UpdateDailyTask());

        Assert.All(Values(TaskType.CARRYPRODUCTS), v => Assert.Equal(9, v));
        Assert.Equal(stamp, GameRuntime.Store.GetString(PlayerLocalDataKeys.DailyTaskTime, ""));

        // One minute past midnight is less than nine hours after Day, so the reset has to come
        // from the date changing, not from 24 hours passing.
        DailyTaskClock.Clock = () => Day.AddDays(1).Date.AddMinutes(1);
        Assert.True(tasks.UpdateDailyTask());
        Assert.All(Values(TaskType.CARRYPRODUCTS), v => Assert.Equal(0, v));
    }

    [Fact]
    public void A_session_across_midnight_resets_at_the_next_market_start()
    {
        var store = new MemoryKeyValueStore();
        DateTime now = Day.Date.AddHours(23).AddMinutes(50);
        var market = new StaffMarket(new[] { Shop }, store: store);
        // The lambda captures the variable itself, so adding 20 minutes to it below moves the
        // game's clock from 23:50 to 00:10 on the next date.
        DailyTaskClock.Clock = () => now;
        TaskManager tasks = TaskManager.Instance;
        // The session began this evening.
        store.SetString(PlayerLocalDataKeys.DailyTaskTime, DailyTaskClock.Format(now.AddHours(-3)));
        tasks.AddCompValueByType(TaskType.UNLOCKAREA, 1);
        Assert.True(GameManager.Instance != null);

        now = now.AddMinutes(20);
        // Nothing resets mid-market: the next market start does.
        market.Game.Host.RunSeconds(1f);
        Assert.All(Values(TaskType.UNLOCKAREA), v => Assert.Equal(1, v));
        MarketService old = MarketService.Current!;
        market.Game.World.Scenes.LoadSceneAsync(GameScenes.MarketScene(1));
        // Waits for a different MarketService and also for its Hud start step, since a new service
        // alone does not show how far its start has come.
        Assert.True(market.Game.Host.RunUntil(() => MarketService.Current != old && System.Linq.Enumerable.Contains(MarketService.Current!.StartSequence.Ran, nameof(MarketStartSteps.Hud)), 600));

        // The manager outlives the scene change, so the zeros below come from a reset and not from
        // a newly made object.
        Assert.Same(tasks, TaskManager.Instance);
        Assert.All(Values(TaskType.UNLOCKAREA), v => Assert.Equal(0, v));
        Assert.Equal(now.Date, DailyTaskClock.Parse(store.GetString(PlayerLocalDataKeys.DailyTaskTime, "")).Date);
        Assert.Equal(1, store.GetInt(PlayerLocalDataKeys.NewDailyTask, 0));
    }

    /// <summary>
    /// The middle number of each time repeats the day, so only the date can be relied on. With Day
    /// on 25 December 2026, both stamps of that date keep the progress whatever their hour, while
    /// the day before and the earlier year reset it.
    /// </summary>
    [Theory]
    [InlineData("12/25/2026 03:25:12", false)]
    [InlineData("12/25/2026 11:25:59", false)]
    [InlineData("12/24/2026 10:24:05", true)]
    [InlineData("01/03/2025 12:03:00", true)]
    public void An_old_pattern_stamp_is_read_for_its_date(string stamp, bool resets)
    {
        // Everything is seeded before Use, because TaskManager reads the store when it is created.
        var store = new MemoryKeyValueStore();
        store.SetString(PlayerLocalDataKeys.DailyTaskTime, stamp);
        store.SetInt(PlayerLocalDataKeys.TaskCompleteValue(1), 1);
        store.SetInt(PlayerLocalDataKeys.NewDailyTask, 0);

        Use(store, Day);

        Assert.Equal(resets ? 0 : 1, TaskManager.Instance.TaskList[0].completeValue);
        // The default of -1 makes a missing key fail, where a default of 0 would pass for "no
        // reset".
        Assert.Equal(resets ? 1 : 0, store.GetInt(PlayerLocalDataKeys.NewDailyTask, -1));
        string after = store.GetString(PlayerLocalDataKeys.DailyTaskTime, "");
        // A reset writes the new form; otherwise the old stamp stays as it was.
        Assert.Equal(resets, after != stamp);
        Assert.Equal(resets ? Day.Date : DateTime.ParseExact(stamp, DailyTaskClock.OldPattern, EnUs).Date, DailyTaskClock.Parse(after).Date);
    }

    [Theory]
    [InlineData(2026, 12, 25, 0, 0, 0)]
    [InlineData(2026, 12, 25, 12, 59, 59)]
    [InlineData(2026, 12, 25, 13, 5, 7)]
    [InlineData(2027, 1, 1, 23, 59, 58)]
    public void The_stamp_written_now_reads_back_to_the_same_instant(int y, int mo, int d, int h, int mi, int s)
    {
        // The extra ticks, of 100 ns each, fail any format that drops part of the seven decimal
        // places. The two values also cover a local time and one of unspecified kind.
        var local = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local).AddTicks(1234567);
        var plain = new DateTime(y, mo, d, h, mi, s).AddTicks(7);

        Assert.Equal(local, DailyTaskClock.Parse(DailyTaskClock.Format(local)));
        Assert.Equal(plain, DailyTaskClock.Parse(DailyTaskClock.Format(plain)));
        // The old pattern cannot tell the afternoon from the morning nor keep the minutes.
        DateTime old = DailyTaskClock.Parse(plain.ToString(DailyTaskClock.OldPattern, EnUs));
        Assert.Equal(plain.Date, old.Date);
    }

    [Fact]
    public void A_reset_stores_the_new_form()
    {
        // An empty store has no stamp, so creating the TaskManager counts as a reset and writes
        // one.
        Use(new MemoryKeyValueStore(), Day);

        string text = GameRuntime.Store.GetString(PlayerLocalDataKeys.DailyTaskTime, "");

        Assert.Equal(Day, DateTime.ParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
    }

    /// <summary>
    /// The last column is the collected cash that comes along with the action: an order advances
    /// its own task by 1 and the cash task by its reward of 640. In the Cash row the type matches
    /// first, so its 37 is taken from the added column.
    /// </summary>
    [Theory]
    [InlineData(Raiser.Unlock, TaskType.UNLOCKAREA, 1, 0)]
    [InlineData(Raiser.Upgrade, TaskType.UPGRADELEVEL, 1, 0)]
    [InlineData(Raiser.Order, TaskType.COMPLETEORDER, 1, 640)]
    [InlineData(Raiser.Cash, TaskType.COLLECTCASH, 37, 37)]
    [InlineData(Raiser.Carry, TaskType.CARRYPRODUCTS, 1, 0)]
    public void Each_raiser_advances_its_tasks_and_no_other(Raiser raiser, TaskType type, int added, int cash)
    {
        // The order's reward reaches the player as notes, which count as collected cash.
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool, 9, 28 });
        market.Game.Host.RunSeconds(1f);
        Dictionary<TaskType, int> before = Snapshot();

        Raise(market, raiser);
        market.Game.Host.RunSeconds(3f);

        Dictionary<TaskType, int> after = Snapshot();
        foreach (KeyValuePair<TaskType, int> pair in before)
        {
            int expected = pair.Key == type ? added : pair.Key == TaskType.COLLECTCASH ? cash : 0;
            Assert.Equal(pair.Value + expected, after[pair.Key]);
        }
        // Snapshot keeps one value per type, so this confirms that the other tasks of the same
        // type moved with it.
        Assert.All(Values(type), v => Assert.Equal(after[type], v));
    }

    private static void Raise(StaffMarket market, Raiser raiser)
    {
        PlayerController player = market.Hub.Player!;
        switch (raiser)
        {
            case Raiser.Unlock:
                UnlockEventObj spot = UnlockManager.Instance!.unlockUiList.Find(s => s.gameObject.activeSelf && !s.IsCompleted)!;
                // Set directly and not through CollectCash, because the Unlock row expects the
                // cash task to stay where it was.
                PlayerLocalData.Coin = 100000f;
                // With the stick at zero the player stays on the spot until it is paid for.
                market.Game.World.Input.VirtualStick = System.Numerics.Vector2.Zero;
                player.transform.position = spot.transform.position;
                Assert.True(market.Game.Host.RunUntil(() => spot.IsCompleted, 600));
                break;
            case Raiser.Upgrade:
                UpgradesPurchase.Done(null);
                break;
            case Raiser.Order:
                var order = new PhoneOrderData(new List<string> { "Fish" }, new List<int> { 5 }, new List<int> { 5 }, 640, false, 480f);
                // The order has to be on the car and in the saved data before the panel opens, so
                // that the collect click finds an order to pay out.
                market.Hub.botCar!.orderData = order;
                market.Hub.botCar.IsHaveOrder = true;
                market.Hub.botCar.CheckProductCount();
                PlayerLocalData.SetPhoneOrderData(order, true);
                var panel = (OrderPanel)UIManager.Instance!.ShowPanel(UIManager.UIType.ORDER, false)!;
                market.Game.Host.RunFrame();
                panel.onCollectClick();
                break;
            case Raiser.Cash:
                player.CollectCash(37, null);
                break;
            case Raiser.Carry:
                var shelf = (FishContainer)market.Registry.productContainers.Find(s => s is FishContainer)!;
                player.Stack.Add(market.Goods<Fish>(1)[0]);
                Assert.True(player.SaveProduct(shelf));
                break;
        }
    }

    /// <summary>
    /// The TaskManager is touched last because creating it compares the stored stamp with the
    /// clock; both must be in place by then.
    /// </summary>
    private static void Use(MemoryKeyValueStore store, DateTime now)
    {
        GameRuntime.Reset(store);
        DailyTaskClock.Clock = () => now;
        _ = new Corvel.Engine.World();
        _ = TaskManager.Instance;
    }

    /// <summary>
    /// Copies the numbers out, so later progress does not change an earlier snapshot. Where several
    /// tasks share a type, the last one in the list wins.
    /// </summary>
    private static Dictionary<TaskType, int> Snapshot()
    {
        var values = new Dictionary<TaskType, int>();
        foreach (TaskData task in TaskManager.Instance.TaskList)
        {
            values[task.taskType] = task.completeValue;
        }
        return values;
    }

    private static List<int> Values(TaskType type)
    {
        var values = new List<int>();
        foreach (TaskData task in TaskManager.Instance.TaskList)
        {
            if (task.taskType == type)
            {
                values.Add(task.completeValue);
            }
        }
        // Assert.All passes on an empty list, so without this check a type with no tasks would
        // satisfy the callers unnoticed.
        Assert.NotEmpty(values);
        return values;
    }
}
