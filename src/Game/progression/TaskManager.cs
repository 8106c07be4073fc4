using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>
/// The daily tasks for the whole run: the task table with each task's saved counts of the day, the
/// progress the game reports by task type, the claims (each task once, the chest once) and the reset
/// of the counts on a new day.
/// </summary>
/// <remarks>
/// The day is checked when the manager starts, at every market start and when the task panel opens,
/// so a session that runs past midnight gets its new day too.
/// </remarks>
public sealed class TaskManager : Component
{
    public const string ObjectName = "TaskManager";

    /// <summary>Claimed tasks that open the day's chest.</summary>
    public const int ChestClaims = 5;

    /// <summary>What the chest pays.</summary>
    public const int ChestVouchers = 2;

    private static TaskManager? _instance;

    private bool loaded;

    static TaskManager()
    {
        GameRuntime.Resetting += static () => _instance = null;
    }

    /// <summary>The tasks in table order.</summary>
    public List<TaskData> TaskList { get; private set; } = new();

    /// <summary>The run's manager, made (and kept across scene loads) on first use.</summary>
    public static TaskManager Instance
    {
        get
        {
            if (!EngineObject.IsAlive(_instance))
            {
                var go = new GameObject(ObjectName);
                TaskManager manager = go.AddComponent<TaskManager>();
                go.World.DontDestroyOnLoad(go);
                // Waking may wait for the end of a build batch: the tasks are wanted now.
                manager.StartUp();
            }
            return _instance!;
        }
    }

    /// <summary>Adds <paramref name="value"/> to the day's progress of every task of <paramref name="type"/> and saves it.</summary>
    public void AddCompValueByType(TaskType type, int value)
    {
        for (int i = 0; i < TaskList.Count; i++)
        {
            TaskData data = TaskList[i];
            if (data.taskType == type)
            {
                data.completeValue += value;
                SaveCompeletValue(data);
            }
        }
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.TaskRedRefresh, this);
    }

    /// <summary>Whether some task is finished and its reward not yet claimed (the chest alone does not count).</summary>
    public bool GetCanReward()
    {
        for (int i = 0; i < TaskList.Count; i++)
        {
            if (CanClaim(TaskList[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether <paramref name="data"/> reached its target and its reward is still to claim.</summary>
    public static bool CanClaim(TaskData data) => data.completeValue >= data.taskNum && data.completeCount <= 0;

    /// <summary>Tasks claimed today.</summary>
    public int ClaimedCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < TaskList.Count; i++)
            {
                if (TaskList[i].completeCount > 0)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>The day's chest can be opened: five tasks or more claimed, and not opened yet today.</summary>
    public bool CanOpenChest => ClaimedCount >= ChestClaims && GameRuntime.Store.GetInt(PlayerLocalDataKeys.NewDailyTask, 0) == 1;

    /// <summary>
    /// Claims <paramref name="data"/>: marks it claimed and pays its reward into the balance at once, so
    /// whatever plays afterwards (the notes' flight) cannot lose it. False, and nothing paid, for a task
    /// not finished or already claimed.
    /// </summary>
    public bool Claim(TaskData data)
    {
        if (!CanClaim(data))
        {
            return false;
        }
        data.completeCount += 1;
        SaveData(data);
        if (data.rewardType == RewardType.COIN)
        {
            PlayerLocalData.Coin += data.rewardNum;
            // The reward is cash reaching the player like any note, so the cash tasks count it.
            AddCompValueByType(TaskType.COLLECTCASH, data.rewardNum);
        }
        Changed();
        return true;
    }

    /// <summary>Opens the day's chest and pays its vouchers at once; false when it cannot be opened.</summary>
    public bool OpenChest()
    {
        if (!CanOpenChest)
        {
            return false;
        }
        GameRuntime.Store.SetInt(PlayerLocalDataKeys.NewDailyTask, 0);
        PlayerLocalData.Voucher += ChestVouchers;
        Changed();
        return true;
    }

    /// <summary>Saves both counts of <paramref name="data"/>.</summary>
    public void SaveData(TaskData data)
    {
        SaveCompeletValue(data);
        SaveCompeletCount(data);
    }

    public void SaveCompeletValue(TaskData data) => GameRuntime.Store.SetInt(PlayerLocalDataKeys.TaskCompleteValue(data.id), data.completeValue);

    public void SaveCompeletCount(TaskData data) => GameRuntime.Store.SetInt(PlayerLocalDataKeys.TaskCompleteCount(data.id), data.completeCount);

    /// <summary>The daily reset, against the tasks' clock of this moment.</summary>
    public bool UpdateDailyTask() => UpdateDailyTask(DailyTaskClock.Now);

    /// <summary>
    /// On a later day than the saved stamp: stamps <paramref name="now"/>, marks the day's chest as
    /// waiting and sets every task's counts of the day back to 0; true when it did. A first launch is
    /// always a new day; a clock set back is not.
    /// </summary>
    public bool UpdateDailyTask(DateTime now)
    {
        string text = GameRuntime.Store.GetString(PlayerLocalDataKeys.DailyTaskTime, DailyTaskClock.Format(now.AddDays(-1)));
        if (!DailyTaskClock.IsNewDay(DailyTaskClock.Parse(text), now))
        {
            return false;
        }
        GameRuntime.Store.SetString(PlayerLocalDataKeys.DailyTaskTime, DailyTaskClock.Format(now));
        GameRuntime.Store.SetInt(PlayerLocalDataKeys.NewDailyTask, 1);
        for (int i = 0; i < TaskList.Count; i++)
        {
            TaskData data = TaskList[i];
            data.completeCount = 0;
            data.completeValue = 0;
            SaveData(data);
        }
        Log.Info("daily tasks: a new day");
        Changed();
        return true;
    }

    /// <summary>Reads the task table and each task's saved counts.</summary>
    public void LoadData()
    {
        List<TaskData> tasks = TaskTable.Load();
        for (int i = 0; i < tasks.Count; i++)
        {
            TaskData data = tasks[i];
            data.completeCount = GameRuntime.Store.GetInt(PlayerLocalDataKeys.TaskCompleteCount(data.id), 0);
            data.completeValue = GameRuntime.Store.GetInt(PlayerLocalDataKeys.TaskCompleteValue(data.id), 0);
        }
        TaskList = tasks;
        Log.Info("daily tasks: " + tasks.Count + " on the list");
    }

    protected override void Awake() => StartUp();

    private void Changed()
    {
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.TaskRedRefresh, this);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.TaskPanelRefresh, this);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void StartUp()
    {
        _instance = this;
        if (loaded)
        {
            return;
        }
        loaded = true;
        LoadData();
        UpdateDailyTask();
    }
}
