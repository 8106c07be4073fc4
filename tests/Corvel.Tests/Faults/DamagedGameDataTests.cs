/*
 * Starts the game on a table with one edit in it and checks the error text and the stored
 * progress. The theory makes three starts over one shared key-value store: a sound one that writes
 * progress, a damaged one that has to stop, and a sound one that has to reach the market again.
 * ServeDamaged puts the edit in place through GameDataResources.Override, and AssertProgress reads
 * the raw store after the second and third starts. A separate test covers how Launcher.StopMessage
 * folds a message of several lines into one.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine.Storage;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Desktop;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>
/// The whole game started on a packed table with one damaged record: the start stops with one
/// line naming the file, the record and the fault, and the save is left as it was, so the same
/// save plays on once the table is sound.
/// </summary>
public sealed class DamagedGameDataTests : SpineScope
{
    private const string LogPath = "/state/CorvelPlaza.log";

    /// <summary>
    /// Shared by the fixtures within one test, which is how progress passes from one start to the
    /// next. xUnit makes a new instance for each case, so no case sees another's save.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();

    // The packed file, the text in it to damage and what replaces it, the record named and the fault told.
    public static TheoryData<string, string, string, string, string> DamagedRecords() => new()
    {
        {
            "GameData/event1", "\"front\": \"1\", \"cash\": 20, ", "\"front\": \"1\", ",
            "GameData/event1 record 1 (id \"2\", name \"FishContainer\")", "member \"cash\" is missing"
        },
        {
            "GameData/event1", "\"id\": 101, \"name\": \"CannedFishCreatorStack\", \"type\": 2,", "\"id\": 101, \"name\": \"CannedFishCreatorStack\", \"type\": \"two\",",
            "GameData/event1 record 27 (id \"101\", name \"CannedFishCreatorStack\")", "member \"type\" is not a decimal int: \"two\""
        },
        {
            "GameData/event1", "\"id\": 2, \"name\": \"FishContainer\"", "\"id\": 1, \"name\": \"FishContainer\"",
            "GameData/event1 record 1 (id \"1\", name \"FishContainer\")", "unlock id 1 is already used by GameData/event1 record 0 (id \"1\", name \"Shop\")"
        },
        {
            "GameData/event1", "\"id\": 101, \"name\": \"CannedFishCreatorStack\"", "\"id\": 101, \"name\": \"CannedFishCreatorSpeed\"",
            "GameData/event1 record 27 (id \"101\", name \"CannedFishCreatorSpeed\")", "member \"name\" is \"CannedFishCreatorSpeed\", not an object's name followed by \"Stack\" as a stack step needs"
        },
        {
            "GameData/Staff1", "\"CannedFishCreator\"", "\"CannedFishMachine\"",
            "GameData/Staff1 record 0", "entry \"Porter1\" names \"CannedFishMachine\", which is no class of the game"
        },
        {
            "GameData/MainScene1", "\"name\": \"WallFrontLeft\", \"pos\": [-12, 0, -16]", "\"name\": \"WallFrontLeft\", \"pos\": [-12, 0]",
            "GameData/MainScene1 record 4 (name \"WallFrontLeft\")", "member \"pos\" is not a list of three numbers"
        },
        {
            "GameData/MainScene1", "{\"kind\": \"wall\", \"name\": \"WallFrontRight\"", "{\"kind\": \"fence\", \"name\": \"WallFrontRight\"",
            "GameData/MainScene1 record 5 (name \"WallFrontRight\")", "kind \"fence\" is unknown"
        },
        {
            "GameData/MainScene1", "\"name\": \"WallFrontLeft\", \"pos\": [-12, 0, -16]", "\"name\": \"WallFrontLeft\", \"pos\": [-12, 0, \"-16\"]",
            "GameData/MainScene1 record 4 (name \"WallFrontLeft\")", "member \"pos\" holds \"-16\", not a number"
        },
        {
            "GameData/MainScene1", "\"product\": \"CannedFish\", \"pos\": [2.6, 0, -5]", "\"product\": \"Fish\", \"pos\": [2.6, 0, -5]",
            "GameData/MainScene1 record 26 (name \"CannedFishContainer\")", "product \"Fish\" already has a shelf: GameData/MainScene1 record 25 (name \"FishContainer\")"
        },
        {
            "GameData/MainScene1", "\"name\": \"FishCreator\", \"product\": \"Fish\"", "\"name\": \"FishCreator\", \"product\": \"CannedFish\"",
            "GameData/MainScene1 record 34 (name \"FishCreator\")", "product \"CannedFish\" is made by a machine (CannedFishCreator), not grown on a producer plot"
        },
    };

    /// <summary>
    /// Each row gives a table, the text to find in it, its replacement, the record to be named and
    /// the fault. Records count from zero: "Shop" with id 1 is record 0 and "FishContainer" is
    /// record 1. When that second id is changed from 2 to 1, the error names the later record as
    /// the faulty one and points to the earlier as the holder of the id.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void TheStartStopsWithOneLineNamingFileAndRecordAndTheSaveIsKept(string file, string sound, string damaged, string record, string fault)
    {
        // Has to run before the override is set, since this first start needs sound tables to
        // reach the market.
        Dictionary<string, float> progress = PlayToMarketAndSave();

        var game = new GameFixture(store);
        // Comes after the fixture is built and before it boots, so the boot reads the damaged
        // text. The test does not lift the override itself; the later start builds a new fixture
        // and expects sound tables again.
        ServeDamaged(file, sound, damaged);
        // The exception is caught and kept, because both its own message and the line made from it
        // are checked.
        Exception? stop = Record.Exception(game.BootToMarket);

        Assert.NotNull(stop);
        Assert.Contains(record + ": " + fault, stop.Message, StringComparison.Ordinal);
        // The printed line has to carry the same record and fault as the exception, between a
        // fixed beginning and the path of the log.
        string line = Launcher.StopMessage(stop, LogPath);
        Assert.StartsWith("CorvelPlaza: the game stopped on an error: ", line, StringComparison.Ordinal);
        Assert.Contains(record + ": " + fault, line, StringComparison.Ordinal);
        Assert.EndsWith("(details in " + LogPath + ")", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        // " at " is how the frames of a .NET stack trace begin, so this keeps the trace out of the
        // line the player sees.
        Assert.DoesNotContain(" at ", line, StringComparison.Ordinal);
        // Checked before the next start, so a save harmed by the failed start cannot be covered up
        // by later writes.
        AssertProgress(progress);

        // The same save, with the sound tables packed with the game, plays on.
        var fixedGame = new GameFixture(store);
        fixedGame.BootToMarket();
        Assert.Equal(GameScenes.MarketScene(1), fixedGame.SceneName);
        AssertProgress(progress);
    }

    [Fact]
    public void AStopMessageOverSeveralLinesIsPrintedAsOne()
    {
        // Holds both kinds of line break. "\r\n" must turn into one space and not two, as the
        // expected text shows.
        var stop = new InvalidOperationException("first line\nsecond line\r\nthird");

        Assert.Equal("CorvelPlaza: the game stopped on an error: first line second line third (details in " + LogPath + ")", Launcher.StopMessage(stop, LogPath));
    }

    // A first run of the real game to its market, then progress as play leaves it.
    private Dictionary<string, float> PlayToMarketAndSave()
    {
        var first = new GameFixture(store);
        first.BootToMarket();
        Assert.Equal(GameScenes.MarketScene(1), first.SceneName);
        // Written once the market is reached, so these values replace whatever the first start
        // stored itself.
        PlayerLocalData.Coin = 4321f;
        PlayerLocalData.Voucher = 7;
        PlayerLocalData.SetInteractiveIsUnlock(1, 1, 1);
        PlayerLocalData.SetContainerProductNum(1, "Fish", 6);
        PlayerLocalData.SetUnlockRemPrice(1, 2, 12.5f);
        // The raw store keys that the setters above write to, with the map number and the id or
        // product built in: SetUnlockRemPrice(1, 2, 12.5f) ends up under "Map1-UnlockRemPrice2".
        // Reading these keys directly checks the store without going through PlayerLocalData, so a
        // change to the key format has to be made here too.
        return new Dictionary<string, float>(StringComparer.Ordinal)
        {
            ["PlayerCoin"] = 4321f,
            ["Voucher"] = 7,
            ["Map1-1IsUnlock"] = 1,
            ["Map1-ContainerProductFish-ProductNum"] = 6,
            ["Map1-UnlockRemPrice2"] = 12.5f,
        };
    }

    private void AssertProgress(Dictionary<string, float> progress)
    {
        foreach (KeyValuePair<string, float> pair in progress)
        {
            // -99 stands for a missing key and equals none of the expected values, so a lost entry
            // fails and the message shows -99. The comparison is exact, as the numbers should come
            // back just as they were written.
            Assert.True(pair.Value == store.GetFloat(pair.Key, -99f), pair.Key + " is " + store.GetFloat(pair.Key, -99f) + ", not " + pair.Value);
        }
    }

    // The packed text of the file with one edit; every other file is served as packed.
    private static void ServeDamaged(string file, string sound, string damaged)
    {
        string packed = GameDataResources.ReadText(file);
        // Finds the first match only, so the text to damage has to be long enough to pick out the
        // intended record.
        int at = packed.IndexOf(sound, StringComparison.Ordinal);
        // If the packed table changes and the text is gone, the test fails here with the reason
        // instead of running on an undamaged table.
        Assert.True(at >= 0, file + " no longer holds " + sound);
        // Cuts and inserts at that one place. Replacing every match could damage several records,
        // and the error might then name another one.
        string text = packed.Remove(at, sound.Length).Insert(at, damaged);
        GameDataResources.Override(path => path == file ? text : null);
    }
}
