/*
 * Feeds DataManager.Init broken or missing tables and checks both the error it throws and the
 * state it leaves behind. A test changes one file in a TableFixtures set, installs the set and
 * calls Init, which must throw a GameDataException naming the file, the record and the fault. The
 * later tests check that a failed load leaves no records or flags and can be repeated. The small
 * builders at the end place one faulty record after good ones, which fixes the record number a
 * message must show.
 */
using System;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Data;

public sealed class DataFailureTests : DataTestScope
{
    /// <summary>
    /// With curMapid left alone, Init reads the tables of market 1, so a fault put into event1 or
    /// Staff1 is in a file it really loads.
    /// </summary>
    private const string Event1 = "GameData/event1";
    private const string Text = DataManager.TextFile;
    private const string CookBook = DataManager.CookBookFile;
    private const string Staff1 = "GameData/Staff1";

    /// <summary>
    /// A valid preset record with id 1. It comes first in the event tables, so the faulty record
    /// after it is record 1, and its preset flag shows whether a failed load stored anything.
    /// </summary>
    private const string GoodUnlock = "{\"event\": 1, \"id\": 1, \"name\": \"Plot\", \"isPreset\": 1, \"front\": \"0\", \"cash\": 0, \"video\": 0, \"memo\": \"\", \"key\": 0, \"type\": 3, \"src\": \"\"}";

    public static TheoryData<string, string, string, string> BrokenTables() => new()
    {
        { Event1, Events(Unlock("\"cash\": 150, ", omit: "cash")), "record 1 (id \"7\", name \"Shelf\")", "member \"cash\" is missing" },
        { Event1, Events(Unlock("\"cash\": \"12.0\", ")), "record 1 (id \"7\", name \"Shelf\")", "member \"cash\" is not a decimal int: \"12.0\"" },
        { Event1, Events(Unlock("\"cash\": \"\", ")), "record 1 (id \"7\"", "member \"cash\" is not a decimal int: \"\"" },
        { Event1, Events(Unlock("\"cash\": \"abc\", ")), "record 1 (id \"7\"", "member \"cash\" is not a decimal int: \"abc\"" },
        { Event1, Events(Unlock("\"cash\": 12.5, ")), "record 1 (id \"7\"", "member \"cash\" is not a decimal int: \"12.5\"" },
        { Event1, Events(Unlock("\"cash\": null, ")), "record 1 (id \"7\"", "member \"cash\" is null" },
        { Event1, Events(Unlock("\"cash\": 1, \"cash\": 2, ")), "record 1 (id \"7\"", "member \"cash\" appears more than once" },
        { Event1, Events(Unlock("\"cash\": 1, ", front: "\"\"")), "record 1 (id \"7\"", "member \"front\" is empty" },
        { Event1, Events(Unlock("\"cash\": 1, ", front: "\"1,,2\"")), "record 1 (id \"7\"", "member \"front\" holds \"\", not a decimal int" },
        { Event1, Events("{\"id\": 9, \"name\": \"Loose\"}"), "record 1 (id \"9\", name \"Loose\")", "member \"event\" is missing" },
        { Event1, Events("{\"event\": 2, \"id\": 8, \"name\": \"PorterStack\", \"type\": \"2a\", \"cash\": 1, \"video\": 0, \"memo\": \"\", \"upgradeType\": 1, \"srcSmall\": \"\", \"srcShadow\": \"\", \"src\": \"\"}"), "record 1 (id \"8\", name \"PorterStack\")", "member \"type\" is not a decimal int: \"2a\"" },
        { Event1, "[" + GoodUnlock + ", 4]", "record 1", "is number, not an object" },
        { Event1, "{\"event\": 1}", Event1 + ":", "not an array of records" },
        { Event1, "[" + GoodUnlock + ", {\"event\": 1, \"id\"", Event1 + " is not valid JSON", "(line 1," },
        { Event1, "[\n" + GoodUnlock + ",\n{\"event\": 1 \"id\": 2}\n]", Event1 + " is not valid JSON", "(line 3," },
        { Text, Texts("{\"group\": \"2\", \"language\": \"en\", \"strSwitch\": \"Hello\"}"), "record 2 (group \"2\")", "text key \"Hello\" is already the key of another group" },
        { Text, Texts("{\"group\": \"1\", \"language\": \"en\", \"strSwitch\": \"Hi\"}"), "record 2 (group \"1\")", "language \"en\" appears twice in group \"1\"" },
        { Text, Texts("{\"group\": \"3\", \"strSwitch\": \"Bye\"}"), "record 2 (group \"3\")", "member \"language\" is missing" },
        { CookBook, "[{\"Corn\": [\"CornFlourCreator\"]}, {\"name\": \"mill\", \"Wheat\": [\"FlourCreator\", \"Blender\"]}]", "record 1 (name \"mill\")", "entry \"Wheat\" names \"Blender\", which is no class of the game" },
        { CookBook, "[{\"Corn\": [\"CornFlourCreator\"]}, {\"corn\": [\"PopCornCreator\"]}]", "record 1", "entry \"corn\" appears more than once" },
        { Staff1, "[{\"Porter1\": [\"CornContainer\", {\"x\": 1}]}]", "record 0", "names \"{\"x\": 1}\", which is no class" },
        { Staff1, "[{\"Porter1\": [\"CornContainer\"]}, {\"Porter1\": [\"FishContainer\"]}]", "record 1", "entry \"Porter1\" appears more than once" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenTableStopsTheLoadNamingFileRecordAndFault(string file, string json, string record, string what)
    {
        TableFixtures fixtures = new();
        // One file is replaced and the rest of the set stays as it was, so the error can be pinned
        // to that file.
        fixtures.Files[file] = json;
        fixtures.Install();

        GameDataException error = Assert.Throws<GameDataException>(() => DataManager.Instance.Init());

        // The file name must open the message; record and fault are looked for anywhere in it,
        // which leaves the words between them free.
        Assert.StartsWith(file, error.Message, StringComparison.Ordinal);
        Assert.Contains(record, error.Message, StringComparison.Ordinal);
        Assert.Contains(what, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMarketWithoutPackedTablesNamesTheMissingFile()
    {
        new TableFixtures().Install();
        // The fixture set has no tables for market 9. Init asks for the staff table before the
        // event table, so Staff9 is the one named.
        PlayerLocalData.curMapid = 9;

        GameDataException error = Assert.Throws<GameDataException>(() => DataManager.Instance.Init());

        Assert.Equal("GameData/Staff9 is not packed with the game", error.Message);
    }

    [Fact]
    public void ABrokenEventTableStoresNoPresetFlagAndKeepsNoRecords()
    {
        TableFixtures fixtures = new();
        fixtures.Files[Event1] = Events(Unlock("\"cash\": \"x\", "));
        fixtures.Install();

        Assert.Throws<GameDataException>(() => DataManager.Instance.Init());

        // Record 0 is a valid preset and is read before the bad record 1. Storing flags while
        // reading would have unlocked spot 1 of market 1 by now, so flags may be stored only once
        // the whole table has parsed.
        Assert.False(PlayerLocalData.GetInteractiveIsUnlock(1, 1));
        Assert.Empty(DataManager.Instance.UnlockDataList);
        Assert.Empty(DataManager.Instance.LevelDataList);
    }

    [Fact]
    public void ABrokenTextTableIsLoadedAgainOnceFixed()
    {
        TableFixtures fixtures = new();
        fixtures.Files[Text] = Texts("{\"group\": \"1\", \"language\": \"en\", \"strSwitch\": \"Hi\"}");
        fixtures.Install();
        Assert.Throws<GameDataException>(() => DataManager.Instance.Init());
        // A loaded text table is not requested again by a later Init, so a failed one must stay
        // empty and not count as loaded.
        Assert.Empty(DataManager.Instance.TextDic);

        // Changing the entry is enough, without a second Install, because the installed set is
        // asked again at the next Init.
        fixtures.Files[Text] = TableFixtures.Text;
        DataManager.Instance.Init();

        Assert.Equal("Serving customers with", DataManager.GetText("Serving customers with"));
    }

    private static string Events(string second) => "[" + GoodUnlock + ", " + second + "]";

    /// <summary>
    /// Two good records of group 1, English and German, come first, so the one under test is record
    /// 2.
    /// </summary>
    private static string Texts(string third) =>
        "[{\"group\": \"1\", \"language\": \"en\", \"strSwitch\": \"Hello\"}, {\"group\": \"1\", \"language\": \"de\", \"strSwitch\": \"Hallo\"}, " + third + "]";

    /// <summary>
    /// The cash argument is the whole member with its trailing comma, not just a value, so a row
    /// can pass a wrong type or the member twice. The front argument is raw JSON and needs its own
    /// quotes: "\"1,,2\"" gives a text with an empty part in the middle.
    /// </summary>
    private static string Unlock(string cash, string front = "\"0\"", string omit = "") =>
        "{\"event\": 1, \"id\": 7, \"name\": \"Shelf\", \"isPreset\": 0, \"front\": " + front + ", " + (omit == "cash" ? string.Empty : cash) +
        "\"video\": 0, \"memo\": \"\", \"key\": 0, \"type\": 1, \"src\": \"shelf\"}";
}
