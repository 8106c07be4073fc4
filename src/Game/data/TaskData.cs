namespace CorvelPlaza.Data;

/// <summary>One daily task of the task table with its progress of the day.</summary>
public sealed class TaskData
{
    public readonly int id;

    /// <summary>Format text in which {0} stands for <see cref="taskNum"/>.</summary>
    public readonly string describe;

    public readonly int taskNum;
    public readonly int rewardNum;
    public readonly TaskType taskType;
    public readonly RewardType rewardType;

    /// <summary>Times the reward was claimed today; kept by the task manager.</summary>
    public int completeCount;

    /// <summary>Progress today, not capped at the target; kept by the task manager.</summary>
    public int completeValue;

    public TaskData(int id, string describe, int taskNum, int rewardNum, TaskType taskType, RewardType rewardType)
    {
        this.id = id;
        this.describe = describe;
        this.taskNum = taskNum;
        this.rewardNum = rewardNum;
        this.taskType = taskType;
        this.rewardType = rewardType;
    }

    internal static TaskData FromRecord(TableRecord record) =>
        new(
            record.GetInt("id"),
            record.GetText("sec"),
            record.GetInt("taskNum"),
            record.GetInt("rewardNum"),
            (TaskType)record.GetInt("type"),
            (RewardType)record.GetInt("rewardType"));
}
