/*
 * Checks what DataManager holds after loading a valid set of small tables: texts by language,
 * unlock and level records, and class lists with resolved names. A test installs a TableFixtures
 * set, picks a market or device language where it matters, calls Init and reads the results from
 * DataManager.Instance. Market and language have to be set before Init, which reads them to choose
 * files and texts. The last tests cover what survives a move to another market, when the load
 * event fires, and what GameRuntime.Reset clears.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine.Platform;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Data;

public sealed class DataManagerTests : DataTestScope
{
    /// <summary>
    /// Codes outside the supported set, the empty one included, fall back to "en". The "EN" row
    /// holds whether case is ignored or the code counts as unknown, since both give "en".
    /// </summary>
    [Theory]
    [InlineData("es", "en")]
    [InlineData("ko", "ko")]
    [InlineData("pt", "pt")]
    [InlineData("ja", "ja")]
    [InlineData("zh", "en")]
    [InlineData("EN", "en")]
    [InlineData("", "en")]
    public void ChooseLanguageKeepsOnlySupportedCodes(string device, string expected)
    {
        Assert.Equal(expected, DataManager.ChooseLanguage(device));
    }

    [Theory]
    [InlineData("es", "en", "Serving customers with")]
    [InlineData("ko", "ko", "고객에게 제공")]
    [InlineData("pt", "pt", "Servindo clientes com")]
    public void InitPicksTheDeviceLanguageForTexts(string device, string language, string expected)
    {
        new TableFixtures().Install();
        // Replaces the English that the base class sets up, and must come before Init, which
        // stores the chosen language in localLanguage.
        DeviceInfo.SetLanguageOverride(device);

        DataManager.Instance.Init();

        Assert.Equal(language, PlayerLocalData.localLanguage);
        Assert.Equal(expected, DataManager.GetText("Serving customers with"));
    }

    [Fact]
    public void TextGroupsCollectTheirLanguagesUnderTheFirstWording()
    {
        new TableFixtures().Install();
        DataManager.Instance.Init();

        IReadOnlyDictionary<string, TextData> texts = DataManager.Instance.TextDic;
        // The keys are the wordings themselves, not group numbers, and they come in the order in
        // which the groups first appear.
        Assert.Equal(new[] { "Serving customers with", "cornFlour" }, new List<string>(texts.Keys));
        // The German record comes after group 2 started and still joins group 1.
        Assert.Equal("Kunden bedienen mit", texts["Serving customers with"]["de"]);
        Assert.Equal("옥수수 가루", texts["cornFlour"]["ko"]);
        // This group has just two languages, which the test of failed lookups relies on when it
        // asks for "pt".
        Assert.Equal(2, texts["cornFlour"].keyValuePairs.Count);
    }

    [Fact]
    public void LookupsThatFindNothingNameWhatWasMissing()
    {
        new TableFixtures().Install();
        DataManager.Instance.Init();

        KeyNotFoundException noKey = Assert.Throws<KeyNotFoundException>(() => DataManager.GetText("Buy the fish pool"));
        Assert.Contains("\"Buy the fish pool\"", noKey.Message, StringComparison.Ordinal);

        // Text looks the language up when it is read, so a change after Init takes effect at once,
        // and the missing "pt" wording throws instead of falling back to English.
        PlayerLocalData.localLanguage = "pt";
        KeyNotFoundException noLanguage = Assert.Throws<KeyNotFoundException>(() => DataManager.Instance.TextDic["cornFlour"].Text);
        Assert.Contains("\"cornFlour\"", noLanguage.Message, StringComparison.Ordinal);
        Assert.Contains("\"pt\"", noLanguage.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void UnlockRecordsReadNumbersFromTextOrJsonAndStorePresetFlags()
    {
        new TableFixtures().Install();
        PlayerLocalData.curMapid = 2;

        DataManager.Instance.Init();

        IReadOnlyList<UnlockData> unlocks = DataManager.Instance.UnlockDataList;
        Assert.Equal(2, unlocks.Count);
        UnlockData plot = unlocks[0];
        Assert.Equal(201, plot.Id);
        Assert.Equal("Corn plot", plot.Name);
        Assert.True(plot.IsPreset);
        // The front member is text holding ints split by commas, so "0" becomes a list with the
        // one element 0 and not an empty list.
        Assert.Equal(new[] { 0 }, plot.Front);
        Assert.Equal(ObjType.Machine, plot.Type);
        Assert.Equal(EventKey.None, plot.Key);
        // Loading also writes to the player's data: a preset record is stored as unlocked under
        // its market and id. Record 202 is no preset and stays locked.
        Assert.True(PlayerLocalData.GetInteractiveIsUnlock(2, 201));

        UnlockData porter = unlocks[1];
        Assert.Equal(202, porter.Id);
        Assert.False(porter.IsPreset);
        Assert.Equal(new[] { 201, 7 }, porter.Front);
        Assert.Equal(150, porter.Cash);
        Assert.Equal(1, porter.Video);
        Assert.Equal("hire", porter.Memo);
        Assert.Equal(EventKey.GuestVideo, porter.Key);
        Assert.Equal(ObjType.Human, porter.Type);
        Assert.Equal("porter", porter.Img);
        Assert.False(PlayerLocalData.GetInteractiveIsUnlock(2, 202));
    }

    [Fact]
    public void LevelRecordsTakeStackAndSpeedAndSkipOtherEvents()
    {
        new TableFixtures().Install();
        DataManager.Instance.Init();

        IReadOnlyList<LevelData> levels = DataManager.Instance.LevelDataList;
        // The event table of market 1 mixes both kinds of record: 101 and 102 go to
        // UnlockDataList, 103 and 104 to LevelDataList, in file order.
        Assert.Equal(2, levels.Count);
        Assert.Equal(UpgradeType.Stack, levels[0].UpgradeType);
        Assert.Equal(UpgradeType.Speed, levels[1].UpgradeType);
        Assert.Equal(new[] { 103, 104 }, new[] { levels[0].Id, levels[1].Id });
        Assert.Equal(2, levels[0].Level);
        Assert.Equal(300, levels[0].Cash);
        Assert.Equal(450, levels[1].Cash);
        Assert.Equal(ObjType.Human, levels[1].ObjType);
        Assert.Equal("Porter1Speed", levels[1].Name);

        LevelImgName icons = LevelImgName.From(levels[0]);
        Assert.Equal(("s", "sh", "full"), (icons.SrcSmall, icons.SrcShadow, icons.Src));
        Assert.Equal(string.Empty, LevelImgName.Empty.Src);
    }

    [Fact]
    public void ClassNamesResolveCaseInsensitivelyToTheirCanonicalSpelling()
    {
        new TableFixtures().Install();
        DataManager.Instance.Init();

        IReadOnlyDictionary<string, IReadOnlyList<string>> cookBook = DataManager.Instance.CookBookList;
        Assert.Equal(2, cookBook.Count);
        // The tables spell some names differently, such as "breadcreator"; the lists must hold the
        // class's own spelling, "BreadCreator".
        Assert.Equal(new[] { "CornFlourCreator", "PopCornCreator" }, cookBook["Corn"]);
        Assert.Equal(new[] { "BreadCreator", "CucumberRollCreator" }, cookBook["Flour"]);
        Assert.Equal(new[] { "CornContainer", "CornFlourCreator" }, DataManager.Instance.StaffWork["Porter1"]);
        Assert.Single(DataManager.Instance.StaffWork);
    }

    [Fact]
    public void TheClassNameResolverHookDecidesWhatIsKnown()
    {
        // The resolver is static and would outlast this test, so the finally block puts the old
        // one back even if Init throws.
        Func<string, string?> before = DataManager.ClassNameResolver;
        List<string> asked = new();
        try
        {
            DataManager.ClassNameResolver = name =>
            {
                asked.Add(name);
                return "Resolved" + name;
            };
            new TableFixtures().Install();
            DataManager.Instance.Init();
        }
        finally
        {
            DataManager.ClassNameResolver = before;
        }

        Assert.Contains("breadcreator", asked);
        // The hook gets the name as the table spells it, and its answer is stored unchanged:
        // "cornflourcreator" becomes "Resolvedcornflourcreator".
        Assert.Equal(new[] { "ResolvedCornContainer", "Resolvedcornflourcreator" }, DataManager.Instance.StaffWork["Porter1"]);
    }

    [Fact]
    public void MovingToAnotherMarketReloadsOnlyItsOwnTables()
    {
        TableFixtures fixtures = new TableFixtures().Install();
        DataManager data = DataManager.Instance;
        PlayerLocalData.curMapid = 3;

        data.Init();

        // The first Init reads the two shared tables, then the two of the market, in this order.
        Assert.Equal(new[] { DataManager.TextFile, DataManager.CookBookFile, "GameData/Staff3", "GameData/event3" }, fixtures.Requests);
        Assert.Equal(301, data.UnlockDataList[0].Id);
        Assert.True(data.StaffWork.ContainsKey("Porter3"));
        IReadOnlyDictionary<string, TextData> texts = data.TextDic;
        IReadOnlyDictionary<string, IReadOnlyList<string>> cookBook = data.CookBookList;

        // Cleared so that the next check sees the requests of the second Init alone.
        fixtures.Requests.Clear();
        PlayerLocalData.curMapid = 1;
        data.Init();

        Assert.Equal(new[] { "GameData/Staff1", "GameData/event1" }, fixtures.Requests);
        Assert.Equal(new[] { 101, 102 }, new[] { data.UnlockDataList[0].Id, data.UnlockDataList[1].Id });
        Assert.Equal(new[] { 103, 104 }, new[] { data.LevelDataList[0].Id, data.LevelDataList[1].Id });
        Assert.False(data.StaffWork.ContainsKey("Porter3"));
        Assert.True(data.StaffWork.ContainsKey("Porter1"));
        // The same objects, not equal copies: the shared tables are kept as they are, while the
        // lists of the market are replaced.
        Assert.Same(texts, data.TextDic);
        Assert.Same(cookBook, data.CookBookList);
    }

    [Fact]
    public void MapTablesLoadedFiresWithTheNewMarketsRecords()
    {
        new TableFixtures().Install();
        List<int> seen = new();
        // Packs both counts into one number: 2 unlocks and 2 levels give 2 + 10 * 2 = 22. The
        // lists must be filled before the event fires, and the single entry in seen shows that it
        // fired once.
        DataManager.MapTablesLoaded += data => seen.Add(data.UnlockDataList.Count + (10 * data.LevelDataList.Count));
        PlayerLocalData.curMapid = 4;

        DataManager.Instance.Init();

        Assert.Equal(new[] { 22 }, seen);
    }

    [Fact]
    public void ResetDropsTheTablesAndTheSubscribers()
    {
        new TableFixtures().Install();
        DataManager before = DataManager.Instance;
        before.Init();
        int calls = 0;
        // Subscribed after the first Init, so a call could come only from the Init after Reset,
        // and there must be none.
        DataManager.MapTablesLoaded += _ => calls++;

        GameRuntime.Reset();
        new TableFixtures().Install();
        DataManager after = DataManager.Instance;

        // Reset makes Instance return a new object, so a reference taken earlier still points at
        // the old one.
        Assert.NotSame(before, after);
        Assert.Empty(after.TextDic);
        Assert.Empty(after.UnlockDataList);
        after.Init();
        Assert.Equal(0, calls);
    }
}
