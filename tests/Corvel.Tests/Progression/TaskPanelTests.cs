/*
 * Covers the daily tasks from counting progress to paying the reward. TaskPanelTests runs the
 * panel in a test world with a fixed evening clock: progress goes in through TaskManager, a row or
 * a button claims, and the tests compare cash, vouchers, saved counts, texts and the HUD's dot.
 * Its helpers Show, Row, Find and ClaimFirst open the panel and find or claim tasks. The panel
 * follows both DailyTaskClock and host time, so tests about the time left move the clock and then
 * run the host. TaskRewardInMarketTests repeats one claim in a booted market, where notes also fly
 * to the player.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine.Storage;
using Corvel.Tests.Bots;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;
using static Corvel.Tests.Bots.StaffMarket;

namespace Corvel.Tests.Progression;

/// <summary>The task panel over the day's tasks: rows, claims, the chest, the HUD's dot, the time to midnight and the fade.</summary>
public sealed class TaskPanelTests : TestWorld
{
    /// <summary>
    /// A fixed time makes the countdown predictable: from 21:35:20 there are 2 hours, 24 minutes
    /// and 40 seconds to midnight.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 12, 25, 21, 35, 20);

    public TaskPanelTests()
        : base(new TestWorldOptions { Panels = true, InitSave = true, Step = TestWorldOptions.MarketStep })
    {
        // The clock is replaced before TaskManager is first used here, so the manager sets up its
        // day from the fixed evening and not from the real date.
        DailyTaskClock.Clock = () => Evening;
        _ = TaskManager.Instance;
    }

    private static TaskManager Tasks => TaskManager.Instance;

    [Fact]
    public void A_cash_task_of_500_shows_620_over_500_with_a_full_bar_and_pays_once()
    {
        TaskData small = Find(TaskType.COLLECTCASH, 500);
        TaskData big = Find(TaskType.COLLECTCASH, 3000);
        // One call feeds both cash tasks, since progress is added by type: 620 finishes the task
        // of 500 and leaves the one of 3000 open.
        Tasks.AddCompValueByType(TaskType.COLLECTCASH, 620);
        TaskPanel panel = Show();
        TaskItem row = Row(panel, small);
        Assert.Equal("620/500", row.progressText!.text);
        // The text shows the true count, but the bar stops at full: 620 / 500 would be 1.24.
        Assert.Equal(1f, row.progressBar!.fillAmount, 5);
        Assert.Equal("620/3000", Row(panel, big).progressText!.text);
        Assert.True(row.clickBtn!.interactable);
        float before = PlayerLocalData.Coin;

        Assert.True(Click("TaskClaim" + small.id));

        Assert.Equal(before + small.rewardNum, PlayerLocalData.Coin);
        Assert.Equal(1, small.completeCount);
        // The count is also read from the store, because a claim kept only in memory could be made
        // again after a restart.
        Assert.Equal(1, Store.GetInt(PlayerLocalDataKeys.TaskCompleteCount(small.id), 0));
        Assert.False(row.clickBtn.interactable);
        Assert.Equal("Claimed", row.clickText!.text);
        var tip = (TipPanel)Ui.GetPanel(UIManager.UIType.TIP)!;
        Assert.Equal("Got " + small.rewardNum + " cash.", tip.tipText!.text);
        // The reward is cash reaching the player: the larger cash task counts it.
        Assert.Equal(620 + small.rewardNum, big.completeValue);

        // A second claim is tried in three ways: by the row's handler, by the button once the
        // animation is over, and by the manager itself. None may pay.
        row.BtnGetClick();
        Host.RunSeconds(2f);
        // The result is dropped, because it does not matter whether the click lands on anything,
        // only that no cash follows.
        _ = Click("TaskClaim" + small.id);
        Assert.False(Tasks.Claim(small));
        Assert.Equal(before + small.rewardNum, PlayerLocalData.Coin);
        Assert.Equal(1, small.completeCount);
    }

    [Fact]
    public void An_unfinished_task_cannot_be_claimed()
    {
        TaskData task = Find(TaskType.COLLECTCASH, 500);
        // One short of the target. The handler is called directly below, so the refusal cannot
        // rest on the disabled button alone.
        Tasks.AddCompValueByType(TaskType.COLLECTCASH, 499);
        TaskPanel panel = Show();
        TaskItem row = Row(panel, task);
        float before = PlayerLocalData.Coin;

        row.BtnGetClick();

        Assert.False(row.clickBtn!.interactable);
        Assert.Equal("499/500", row.progressText!.text);
        Assert.Equal(499f / 500f, row.progressBar!.fillAmount, 4);
        Assert.Equal(before, PlayerLocalData.Coin);
        Assert.Equal(0, task.completeCount);
    }

    /// <summary>
    /// Four claims fill 4 / 5 = 0.8 and leave the chest shut. Seven still read 5/5 with a full bar,
    /// since both stop at the five needed.
    /// </summary>
    [Theory]
    [InlineData(4, false, "4/5", 0.8f)]
    [InlineData(5, true, "5/5", 1f)]
    [InlineData(7, true, "5/5", 1f)]
    public void Five_claims_or_more_open_the_chest_which_pays_two_vouchers_once_a_day(int claims, bool opens, string text, float fill)
    {
        TaskPanel panel = Show();
        ClaimFirst(panel, claims);
        Assert.Equal(text, panel.progressText!.text);
        Assert.Equal(fill, panel.voucherProgress!.fillAmount, 5);
        Assert.Equal(opens, panel.cliamBtn!.interactable);
        int vouchers = PlayerLocalData.Voucher;

        panel.OnClickClaim();
        // The second press comes with no frame between, so the chest must be marked as opened
        // within the first call.
        panel.OnClickClaim();

        int paid = opens ? TaskManager.ChestVouchers : 0;
        Assert.Equal(vouchers + paid, PlayerLocalData.Voucher);
        Assert.False(panel.cliamBtn.interactable);
        // The saved flag is 1 while the day's chest is still to be had and 0 once it is taken. The
        // default -1 would expose a key that was never written.
        Assert.Equal(opens ? 0 : 1, Store.GetInt(PlayerLocalDataKeys.NewDailyTask, -1));
        // A further claim the same day opens nothing more.
        ClaimFirst(panel, Tasks.TaskList.Count);
        panel.OnClickClaim();
        // By now the remaining tasks are claimed too. The row that stopped at four gets its first
        // payment here, and the other rows stay at what they already had.
        Assert.Equal(vouchers + (opens ? paid : TaskManager.ChestVouchers), PlayerLocalData.Voucher);
        Assert.False(panel.cliamBtn.interactable);
    }

    [Fact]
    public void The_chest_s_voucher_is_paid_before_it_flies_and_the_next_day_locks_it_again()
    {
        TaskPanel panel = Show();
        ClaimFirst(panel, 5);
        // Read after the claims, so vouchers that came from them would not be mistaken for the
        // chest's.
        int vouchers = PlayerLocalData.Voucher;

        panel.OnClickClaim();

        // Checked before any frame runs: the payment must not wait for the animation to end.
        Assert.Equal(vouchers + 2, PlayerLocalData.Voucher);
        Assert.True(panel.voucherAnim!.gameObject.activeSelf);
        Assert.False(panel.closeBtn!.activeSelf);
        // The close button is hidden while the voucher flies, but the handler is called anyway to
        // show that closing then neither loses the vouchers nor pays them twice.
        panel.CloseClick();
        Host.RunSeconds(1.2f);
        Assert.Equal(vouchers + 2, PlayerLocalData.Voucher);

        DailyTaskClock.Clock = () => Evening.AddDays(1);
        // Showing the panel again after the clock has moved a day is what resets the claims and
        // the chest here.
        Show();
        Assert.True(panel.closeBtn.activeSelf);
        Assert.Equal("0/5", panel.progressText!.text);
        Assert.False(panel.cliamBtn!.interactable);
        Assert.Equal(1, Store.GetInt(PlayerLocalDataKeys.NewDailyTask, 0));
    }

    [Fact]
    public void The_hud_dot_follows_unclaimed_finished_tasks_and_the_chest_alone_does_not_light_it()
    {
        PlayerLocalData.CurMapid = 2;
        var hud = (MainPanel)Ui.ShowPanel(UIManager.UIType.MAIN, false)!;
        Host.RunFrame();
        Assert.False(hud.taskRedSP!.activeSelf);

        // 5000 finishes both cash tasks, so the dot must stay lit after the first claim and go out
        // only after the second.
        Tasks.AddCompValueByType(TaskType.COLLECTCASH, 5000);
        Assert.True(hud.taskRedSP.activeSelf);

        TaskPanel panel = Show();
        Row(panel, Find(TaskType.COLLECTCASH, 500)).BtnGetClick();
        Assert.True(hud.taskRedSP.activeSelf);
        Row(panel, Find(TaskType.COLLECTCASH, 3000)).BtnGetClick();
        Assert.False(hud.taskRedSP.activeSelf);

        ClaimFirst(panel, 5);
        Assert.True(panel.cliamBtn!.interactable);
        Assert.False(hud.taskRedSP.activeSelf);
        // Five claims leave a level task open, and finishing it lights the dot again. This shows
        // that the dot was off for want of claimable tasks and not stuck.
        Tasks.AddCompValueByType(TaskType.UPGRADELEVEL, 100);
        Assert.True(hud.taskRedSP.activeSelf);
    }

    [Fact]
    public void One_row_per_task_135_apart_with_its_description_and_reward()
    {
        TaskPanel panel = Show();

        List<TaskData> tasks = Tasks.TaskList;
        Assert.Equal(tasks.Count, panel.itemList.Count);
        for (int i = 0; i < tasks.Count; i++)
        {
            TaskItem row = panel.itemList[i];
            Assert.Same(tasks[i], row.curData);
            Assert.Equal(string.Format(tasks[i].describe, tasks[i].taskNum), row.taskText!.text);
            Assert.Equal(tasks[i].rewardNum.ToString(System.Globalization.CultureInfo.InvariantCulture), row.rewardNumText!.text);
            Assert.Equal("0/" + tasks[i].taskNum, row.progressText!.text);
            if (i > 0)
            {
                // Rows run downwards and Y falls with them, so the upper row minus the lower one
                // gives a positive step.
                float step = panel.itemList[i - 1].gameObject.rectTransform!.anchoredPosition.Y - row.gameObject.rectTransform!.anchoredPosition.Y;
                Assert.Equal(TaskPanel.LineSpace, step, 3);
            }
        }
        // More rows than the view holds: the list scrolls.
        Assert.True(panel.content!.sizeDelta.Y > TaskPanelLayout.ViewSize.Y);
    }

    [Fact]
    public void The_time_to_midnight_is_rewritten_at_the_next_minute()
    {
        TaskPanel panel = Show();
        // Whole minutes only: the 40 seconds over are cut off and not rounded up.
        Assert.Equal("2h 24m", panel.timeTxt!.text);

        DailyTaskClock.Clock = () => Evening.AddSeconds(41);
        // The clock already stands at 2:23:59 left, but the panel keeps its text until the 40
        // seconds left of the old minute have run in host time. 39 seconds are too few and 40.5
        // are enough.
        Host.RunSeconds(39f);
        Assert.Equal("2h 24m", panel.timeTxt.text);
        Host.RunSeconds(1.5f);
        Assert.Equal("2h 23m", panel.timeTxt.text);
    }

    [Fact]
    public void Left_open_over_midnight_the_panel_turns_to_the_new_day()
    {
        // Thirty seconds before midnight, which shows as zero minutes because seconds are cut off.
        DateTime late = Evening.Date.AddHours(23).AddMinutes(59).AddSeconds(30);
        DailyTaskClock.Clock = () => late;
        // Moves the tasks to this day's clock before progress is added, so the 620 belongs to the
        // day that is about to end.
        Tasks.UpdateDailyTask();
        Tasks.AddCompValueByType(TaskType.COLLECTCASH, 620);
        TaskPanel panel = Show();
        TaskItem row = Row(panel, Find(TaskType.COLLECTCASH, 500));
        Assert.Equal("0h 0m", panel.timeTxt!.text);
        Assert.Equal("620/500", row.progressText!.text);

        DailyTaskClock.Clock = () => late.AddSeconds(31);
        // The clock now reads one second past midnight. Running 31 seconds carries the open panel
        // over the 30 it had left, so it must notice the new day without being shown again.
        Host.RunSeconds(31f);

        // One second into the day leaves 23:59:59, cut to whole minutes.
        Assert.Equal("23h 59m", panel.timeTxt.text);
        Assert.Equal("0/500", row.progressText.text);
        Assert.False(row.clickBtn!.interactable);
    }

    [Fact]
    public void A_claim_fades_the_panel_out_and_back_in()
    {
        Tasks.AddCompValueByType(TaskType.COLLECTCASH, 620);
        TaskPanel panel = Show();
        // Lets the opening finish first, so the alpha measured below comes from the claim's fade
        // alone.
        Host.RunSeconds(0.5f);

        Row(panel, Find(TaskType.COLLECTCASH, 500)).BtnGetClick();
        Host.RunSeconds(0.45f);
        // The panel is fully faded out 0.45 seconds after the claim and fully back by 1.2 seconds.
        // It stays active in between, as a claim must not close it.
        Assert.Equal(0f, panel.canvasGroup!.alpha, 3);
        Host.RunSeconds(0.75f);
        Assert.Equal(1f, panel.canvasGroup.alpha, 3);
        Assert.True(Ui.IsActive(UIManager.UIType.TASK));
    }

    [Fact]
    public void The_close_button_hides_the_panel()
    {
        Show();

        Assert.True(Click("CloseTask"));
        Host.RunSeconds(1f);

        Assert.False(Ui.IsActive(UIManager.UIType.TASK));
    }

    /// <summary>
    /// Also used to show a panel that is already known, for instance after a change of day. The
    /// frame lets its first update run before a test reads it.
    /// </summary>
    private TaskPanel Show()
    {
        var panel = (TaskPanel)Ui.ShowPanel(UIManager.UIType.TASK, false)!;
        Host.RunFrame();
        return panel;
    }

    private static TaskItem Row(TaskPanel panel, TaskData data) => panel.itemList.Find(r => r.curData == data)!;

    /// <summary>
    /// A target missing from the table stops the test here with a clear message instead of a null
    /// reference further on.
    /// </summary>
    private static TaskData Find(TaskType type, int target) =>
        Tasks.TaskList.Find(t => t.taskType == type && t.taskNum == target) ?? throw new InvalidOperationException("no such task in the table");

    // Finishes and claims the first tasks until <paramref name="count"/> are claimed.
    private static void ClaimFirst(TaskPanel panel, int count)
    {
        foreach (TaskData task in Tasks.TaskList)
        {
            // Tasks claimed earlier count towards the number, so a second call with a higher count
            // only adds the difference. If the tasks run out first, the loop ends without an
            // error.
            if (Tasks.ClaimedCount >= count)
            {
                return;
            }
            if (task.completeCount > 0)
            {
                continue;
            }
            // Sets this one task as finished. Adding progress by type would also advance the
            // others of the same type and upset tests that count on them.
            task.completeValue = task.taskNum;
            Tasks.SaveData(task);
            // Claims through the row, as a player would, so the panel's progress and chest are
            // updated along with the manager. The list is being walked meanwhile, so a claim must
            // not add or remove tasks.
            Row(panel, task).BtnGetClick();
        }
    }
}

/// <summary>The task reward in a market: paid before the notes fly, so closing the panel at once loses nothing and nothing is paid twice.</summary>
public sealed class TaskRewardInMarketTests : Spine.SpineScope
{
    [Fact]
    public void Closing_the_panel_right_after_a_claim_keeps_the_cash_and_the_notes_add_nothing()
    {
        // An empty store gives a day with nothing claimed, so the task found below can be finished
        // and claimed once.
        var market = new StaffMarket(new[] { Shop }, store: new MemoryKeyValueStore());
        market.Game.Host.RunSeconds(1f);
        TaskManager tasks = TaskManager.Instance;
        TaskData task = tasks.TaskList.Find(t => t.taskType == TaskType.UNLOCKAREA)!;
        tasks.AddCompValueByType(TaskType.UNLOCKAREA, task.taskNum);
        var panel = (TaskPanel)UIManager.Instance!.ShowPanel(UIManager.UIType.TASK, false)!;
        market.Game.Host.RunFrame();
        // Read after the progress is added and just before the claim, so the difference is the
        // reward alone.
        float before = PlayerLocalData.Coin;

        panel.itemList.Find(r => r.curData == task)!.BtnGetClick();
        // Closes with no frame after the claim, the worst moment for a reward that would only be
        // paid when the notes arrive.
        panel.CloseClick();
        Assert.Equal(before + task.rewardNum, PlayerLocalData.Coin);
        // Long enough for the flying notes to land. The cash must still match the first check,
        // since they are only for show.
        market.Game.Host.RunSeconds(4f);

        Assert.Equal(before + task.rewardNum, PlayerLocalData.Coin);
        Assert.False(UIManager.Instance.IsActive(UIManager.UIType.TASK));
    }
}
