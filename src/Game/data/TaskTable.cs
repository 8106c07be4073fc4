using System.Collections.Generic;
using System.Text.Json;

namespace CorvelPlaza.Data;

/// <summary>Loads the daily tasks; the saved counters are the task manager's to fill in.</summary>
public static class TaskTable
{
    public const string FileName = "GameData/task";

    /// <summary>The tasks in table order, with zero progress.</summary>
    public static List<TaskData> Load()
    {
        List<TaskData> tasks = new();
        JsonTableReader.Load(FileName, (root, _) => Parse(FileName, root, tasks));
        return tasks;
    }

    internal static void Parse(string fileName, JsonElement root, List<TaskData> tasks) =>
        JsonTableReader.ForEachRecord(fileName, root, record => tasks.Add(TaskData.FromRecord(record)));
}
