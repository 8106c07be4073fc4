/*
 * Checks how TaskTable and SkinTable turn JSON records into TaskData and SkinData, and what they
 * report for a record they cannot read. Each test first calls Serve, which makes one table name
 * answer with inline JSON, and then loads that table. The failure tests look at the message of the
 * GameDataException, which has to lead to the table, the record and the member at fault.
 */
using System;
using System.Collections.Generic;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Data;

public sealed class TaskAndSkinTableTests : DataTestScope
{
    [Fact]
    public void TasksKeepTableOrderAndReadNumbersFromTextOrJson()
    {
        // Between the two records each numeric member appears once as quoted text and once as a
        // JSON number, for example "500" and 3 for "taskNum".
        Serve(TaskTable.FileName, """
            [
              {"id": "1", "sec": "Collect {0} cash", "taskNum": "500", "rewardNum": 80, "type": "4", "rewardType": "1"},
              {"id": 2, "sec": "Unlock {0} areas", "taskNum": 3, "rewardNum": "120", "type": 1, "rewardType": 1}
            ]
            """);

        List<TaskData> tasks = TaskTable.Load();

        Assert.Equal(2, tasks.Count);
        Assert.Equal((1, "Collect {0} cash", 500, 80, TaskType.COLLECTCASH, RewardType.COIN), (tasks[0].id, tasks[0].describe, tasks[0].taskNum, tasks[0].rewardNum, tasks[0].taskType, tasks[0].rewardType));
        Assert.Equal((2, 3, 120, TaskType.UNLOCKAREA), (tasks[1].id, tasks[1].taskNum, tasks[1].rewardNum, tasks[1].taskType));
        // The JSON has no member for these two, so a freshly loaded task starts with no progress.
        Assert.Equal((0, 0), (tasks[1].completeCount, tasks[1].completeValue));
    }

    [Fact]
    public void SkinsSplitTheirUnlockListsAndMayHaveNone()
    {
        // Three forms of the unlock members: empty text, a comma-separated list, and a bare number
        // that counts as a list of one.
        Serve(SkinTable.FileName, """
            [
              {"id": 0, "name": "skin1", "type": 1, "unlockType": "", "unlockNum": ""},
              {"id": "1", "name": "skin2", "type": "2", "unlockType": "1,3", "unlockNum": "5000,3"},
              {"id": 2, "name": "skin3", "type": 1, "unlockType": 3, "unlockNum": 4}
            ]
            """);

        List<SkinData> skins = SkinTable.Load();

        Assert.Equal(new[] { "skin1", "skin2", "skin3" }, new[] { skins[0].skinName, skins[1].skinName, skins[2].skinName });
        Assert.Empty(skins[0].skinUnlockTypes);
        Assert.Empty(skins[0].skinUnlockNum);
        Assert.Equal(SkinType.Outfit, skins[1].skinType);
        Assert.Equal(new[] { SkinUnlockType.Cash, SkinUnlockType.Video }, skins[1].skinUnlockTypes);
        // The two lists go together by index: skin2 pairs Cash with 5000 and Video with 3.
        Assert.Equal(new[] { 5000, 3 }, skins[1].skinUnlockNum);
        Assert.Equal(new[] { SkinUnlockType.Video }, skins[2].skinUnlockTypes);
        Assert.Equal(new[] { 4 }, skins[2].skinUnlockNum);
    }

    /// <summary>
    /// The first record names two ways but one number, and the lists must be equally long. In the
    /// second a semicolon does not separate entries, so "1;3" is refused as it stands. In the third
    /// "unlockNum" is absent, which is an error, while empty text is a valid way to have no
    /// unlocks.
    /// </summary>
    [Theory]
    [InlineData("{\"id\": 4, \"name\": \"skin5\", \"type\": 1, \"unlockType\": \"1,3\", \"unlockNum\": \"5000\"}", "record 0 (id \"4\", name \"skin5\")", "lists 2 ways but \"unlockNum\" 1 numbers")]
    [InlineData("{\"id\": 4, \"name\": \"skin5\", \"type\": 1, \"unlockType\": \"1;3\", \"unlockNum\": \"5,3\"}", "record 0 (id \"4\"", "member \"unlockType\" holds \"1;3\"")]
    [InlineData("{\"id\": 4, \"name\": \"skin5\", \"type\": 1, \"unlockType\": \"1\"}", "record 0 (id \"4\"", "member \"unlockNum\" is missing")]
    public void ABrokenSkinRecordIsRefused(string record, string where, string what)
    {
        Serve(SkinTable.FileName, "[" + record + "]");

        GameDataException error = Assert.Throws<GameDataException>(() => SkinTable.Load());

        // The position is the index in the array, not the id, so a record with id 4 is still
        // record 0 here.
        Assert.StartsWith(SkinTable.FileName + " " + where, error.Message, StringComparison.Ordinal);
        Assert.Contains(what, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ABrokenTaskRecordIsRefused()
    {
        Serve(TaskTable.FileName, "[{\"id\": 3, \"sec\": \"x\", \"taskNum\": \"5.5\", \"rewardNum\": 1, \"type\": 1, \"rewardType\": 1}]");

        GameDataException error = Assert.Throws<GameDataException>(() => TaskTable.Load());

        // A fraction is refused, not rounded, and the message quotes the value as it was written.
        Assert.Equal("GameData/task record 0 (id \"3\"): member \"taskNum\" is not a decimal int: \"5.5\"", error.Message);
    }

    /// <summary>
    /// The override gives null for other names, so it answers for this one table only.
    /// </summary>
    private static void Serve(string file, string json) => GameDataResources.Override(name => name == file ? json : null);
}
