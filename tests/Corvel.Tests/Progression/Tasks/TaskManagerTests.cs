/*
 * Checks how daily task progress is added, stored, restored and cleared. One in-memory store lives
 * through a test, and a restart is played by writing a day stamp into it and resetting the runtime
 * on it, after which the next use of the task manager loads from the store. The date tests change
 * the stamp or pass a time of their own to reach the new-day decision, while the last test boots a
 * market and earns progress through play. Expected values come in pairs because the table holds
 * two tasks of each type checked.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Progression.Tasks;

/// <summary>The daily tasks' progress: counted by type, saved, kept over a restart, reset on a new day.</summary>
public sealed class TaskManagerTests : SpineScope
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so progress saved by one case does not
    /// reach another.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();

    public TaskManagerTests()
    {
        GameRuntime.Reset(store);
        _ = new World();
    }

    [Fact]
    public void Progress_goes_to_every_task_of_its_type_uncapped_saved_and_lights_the_task_dot()
    {
        TaskManager manager = TaskManager.Instance;
        int dots = 0;
        Component owner = new GameObject("Hud").AddComponent<Marker>();
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.TaskRedRefresh, owner, _ => dots++);
        Assert.False(manager.GetCanReward());

        // 600 and then 20 make 620, which passes the 500 target, so the value has to go on growing
        // beyond a finished task's goal.
        manager.AddCompValueByType(TaskType.COLLECTCASH, 600);
        manager.AddCompValueByType(TaskType.COLLECTCASH, 20);

        foreach (TaskData task in manager.TaskList)
        {
            int expected = task.taskType == TaskType.COLLECTCASH ? 620 : 0;
            Assert.Equal(expected, task.completeValue);
            // The default of -1 tells a missing key from a saved zero, so tasks of other types
            // must have been written too.
            Assert.Equal(expected, store.GetInt(PlayerLocalDataKeys.TaskCompleteValue(task.id), -1));
        }
        // Two calls raise two refreshes, although each call changes more than one task.
        Assert.Equal(2, dots);
        // The 500-cash task is done and not claimed; the 3000-cash one is not done.
        Assert.True(manager.GetCanReward());
        TaskData small = manager.TaskList.Find(t => t.taskType == TaskType.COLLECTCASH && t.taskNum <= 620)!;
        small.completeCount = 1;
        Assert.False(manager.GetCanReward());
    }

    [Fact]
    public void Progress_survives_a_restart_on_the_same_day()
    {
        TaskManager.Instance.AddCompValueByType(TaskType.UNLOCKAREA, 3);
        // Today's stamp keeps the new manager from seeing a new day; an older one would clear the
        // counts.
        Restart(DailyTaskClock.Format(DateTime.Now));

        List<TaskData> tasks = TaskManager.Instance.TaskList;

        Assert.Equal(new[] { 3, 3 }, ValuesOf(tasks, TaskType.UNLOCKAREA));
        Assert.Equal(new[] { 0, 0 }, ValuesOf(tasks, TaskType.COLLECTCASH));
    }

    /// <summary>
    /// The offset is counted from today: -1 stamps the save with yesterday, so today is a later day
    /// and clears it, while 1 stamps it with tomorrow, as if the clock had been turned back, and
    /// keeps it.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(-400, true)]
    [InlineData(1, false)]
    public void A_restart_on_a_later_day_clears_the_counts_and_a_clock_set_back_does_not(int stampDays, bool resets)
    {
        TaskManager first = TaskManager.Instance;
        first.AddCompValueByType(TaskType.CARRYPRODUCTS, 7);
        TaskData claimed = first.TaskList[0];
        claimed.completeCount = 1;
        // The claim was set straight on the task object, so it has to be saved by hand to be there
        // after the restart.
        first.SaveData(claimed);
        // Cleared first, so that a 1 found after the restart can only come from the restart
        // itself.
        store.SetInt(PlayerLocalDataKeys.NewDailyTask, 0);
        string stamp = DailyTaskClock.Format(DateTime.Now.AddDays(stampDays));
        Restart(stamp);

        TaskManager second = TaskManager.Instance;

        int carried = resets ? 0 : 7;
        Assert.Equal(new[] { carried, carried }, ValuesOf(second.TaskList, TaskType.CARRYPRODUCTS));
        Assert.Equal(resets ? 0 : 1, second.TaskList[0].completeCount);
        Assert.Equal(carried, store.GetInt(PlayerLocalDataKeys.TaskCompleteValue(5), -1));
        Assert.Equal(resets ? 1 : 0, store.GetInt(PlayerLocalDataKeys.NewDailyTask, -1));
        // A reset writes a new stamp over the planted one; without a reset the planted text stays
        // as it was.
        Assert.Equal(resets, store.GetString(PlayerLocalDataKeys.DailyTaskTime, "") != stamp);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a time")]
    public void A_first_launch_or_an_unreadable_stamp_starts_a_new_day(string stamp)
    {
        // Leftover progress on task 1, which must be cleared even though no earlier day can be
        // read from the save.
        store.SetInt(PlayerLocalDataKeys.TaskCompleteValue(1), 4);
        if (stamp.Length > 0)
        {
            store.SetString(PlayerLocalDataKeys.DailyTaskTime, stamp);
        }

        TaskManager manager = TaskManager.Instance;

        Assert.Equal(0, manager.TaskList[0].completeValue);
        Assert.Equal(1, store.GetInt(PlayerLocalDataKeys.NewDailyTask, 0));
        DateTime saved = DailyTaskClock.Parse(store.GetString(PlayerLocalDataKeys.DailyTaskTime, ""));
        Assert.Equal(DateTime.Now.Date, saved.Date);
    }

    /// <summary>
    /// Calendar dates decide, not elapsed hours: 23:59 to 00:01 is a new day after two minutes,
    /// while 08:00 to 23:59 is not. The pairs across a year's end fail if day or month is compared
    /// without the year.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 08:00", "2026-03-10 23:59", false)]
    [InlineData("2026-03-10 23:59", "2026-03-11 00:01", true)]
    [InlineData("2026-12-31 22:00", "2027-01-01 07:00", true)]
    [InlineData("2026-03-11 09:00", "2026-03-10 09:00", false)]
    [InlineData("2027-01-01 09:00", "2026-12-31 09:00", false)]
    [InlineData("2026-06-01 09:00", "2027-02-01 09:00", true)]
    public void A_new_day_is_a_later_calendar_date(string stamp, string now, bool newDay)
    {
        DateTime s = DateTime.Parse(stamp, System.Globalization.CultureInfo.InvariantCulture);
        DateTime n = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        TaskManager manager = TaskManager.Instance;
        manager.AddCompValueByType(TaskType.UNLOCKAREA, 1);
        // Written after the manager exists, because creating it on an empty store puts in today's
        // stamp.
        store.SetString(PlayerLocalDataKeys.DailyTaskTime, DailyTaskClock.Format(s));

        manager.UpdateDailyTask(n);

        Assert.Equal(newDay, DailyTaskClock.IsNewDay(s, n));
        Assert.Equal(newDay ? 0 : 1, manager.TaskList[0].completeValue);
    }

    /// <summary>
    /// This pattern puts the day of the month where the minutes belong: 14:05:36 on the 23rd ends
    /// in ":23:36". The minutes are lost, so the check compares dates alone.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(12, 30)]
    [InlineData(14, 5)]
    [InlineData(23, 59)]
    public void A_stamp_in_the_old_saved_pattern_reads_back_to_its_date(int hour, int minute)
    {
        var time = new DateTime(2026, 12, 23, hour, minute, 36);

        string text = time.ToString(DailyTaskClock.OldPattern, System.Globalization.CultureInfo.GetCultureInfo("en-US"));

        Assert.StartsWith("12/23/2026 ", text, StringComparison.Ordinal);
        Assert.EndsWith(":23:36", text, StringComparison.Ordinal);
        Assert.Equal(time.Date, DailyTaskClock.Parse(text).Date);
    }

    [Fact]
    public void In_the_game_an_opened_spot_and_the_collected_starting_cash_count_for_their_tasks()
    {
        var game = new UnlockGame(store);
        // Read once the game is up, so the 10 expected below is what the counter's cash adds.
        int before = ValuesOf(TaskManager.Instance.TaskList, TaskType.COLLECTCASH)[0];

        game.PayOff(1);
        game.Fixture.Host.RunFrame();
        var counter = (CheckoutCounter)InteractiveController.Instance!.checkoutCounters[0];
        game.Player.transform.position = counter.cashCollier!.transform.position;
        Assert.True(game.Fixture.Host.RunUntil(() => counter.CashTotal == 0, 300));
        // An empty counter does not end the wait; two more seconds pass before the progress is
        // read.
        game.Fixture.Host.RunSeconds(2f);

        List<TaskData> tasks = TaskManager.Instance.TaskList;
        Assert.Equal(new[] { 1, 1 }, ValuesOf(tasks, TaskType.UNLOCKAREA));
        int[] cash = ValuesOf(tasks, TaskType.COLLECTCASH);
        Assert.Equal(before + 10, cash[0]);
        Assert.Equal(cash[0], cash[1]);
    }

    /// <summary>
    /// Keeps the list's order, so results can be compared by position; a type without tasks gives
    /// an empty array.
    /// </summary>
    private static int[] ValuesOf(List<TaskData> tasks, TaskType type)
    {
        var values = new List<int>();
        foreach (TaskData task in tasks)
        {
            if (task.taskType == type)
            {
                values.Add(task.completeValue);
            }
        }
        return values.ToArray();
    }

    /// <summary>A new run on the same save, its day stamp set to <paramref name="stamp"/>.</summary>
    private void Restart(string stamp)
    {
        // The stamp must be in the store before the manager is next used, since the day is checked
        // when the manager is created.
        store.SetString(PlayerLocalDataKeys.DailyTaskTime, stamp);
        GameRuntime.Reset(store);
    }

    /// <summary>
    /// An empty component, there to own the event listener.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
