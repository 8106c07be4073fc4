using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>
/// The daily tasks for the whole run: the task table with each task's saved counts of the day, the
/// progress the game reports by task type, and the reset of the counts on the first launch of a new day.
/// </summary>
/// <remarks>
/// The reset runs only when the manager starts, so a day change while the game runs takes effect at
/// the next launch.
/// </remarks>
public sealed class TaskManager : Component
{
    public const string ObjectName = "TaskManager";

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

    /// <summary>Whether some task is finished and its reward not yet claimed.</summary>
    public bool GetCanReward()
    {
        for (int i = 0; i < TaskList.Count; i++)
        {
            TaskData data = TaskList[i];
            if (data.completeValue >= data.taskNum && data.completeCount <= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Saves both counts of <paramref name="data"/>.</summary>
    public void SaveData(TaskData data)
    {
        SaveCompeletValue(data);
        SaveCompeletCount(data);
    }

    public void SaveCompeletValue(TaskData data) => GameRuntime.Store.SetInt(PlayerLocalDataKeys.TaskCompleteValue(data.id), data.completeValue);

    public void SaveCompeletCount(TaskData data) => GameRuntime.Store.SetInt(PlayerLocalDataKeys.TaskCompleteCount(data.id), data.completeCount);

    /// <summary>The daily reset, against the clock of this moment.</summary>
    public void UpdateDailyTask() => UpdateDailyTask(DateTime.Now);

    /// <summary>
    /// On a later day than the saved stamp: stamps <paramref name="now"/>, marks the day's chest as
    /// waiting and sets every task's counts of the day back to 0. A first launch is always a new day.
    /// </summary>
    public void UpdateDailyTask(DateTime now)
    {
        string text = GameRuntime.Store.GetString(PlayerLocalDataKeys.DailyTaskTime, DailyTaskClock.Format(now.AddDays(-1)));
        if (!DailyTaskClock.IsNewDay(DailyTaskClock.Parse(text), now))
        {
            return;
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
        Log.Info("DailyTaskList" + tasks.Count);
    }

    protected override void Awake() => StartUp();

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
