/*
 * Loads the real tables packed with the game, with no fixture set installed, and checks that they
 * parse and are complete. One test sends each packed name through Count, which picks the parser by
 * file name; another checks the texts language by language; the third runs Init for the markets
 * that have all their tables. A table absent from the build is skipped, not reported.
 */
using System;
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Data;

/// <summary>Every table packed with the game loads with the game's own loaders.</summary>
public sealed class PackedTablesTests : DataTestScope
{
    [Fact]
    public void EveryPackedTableLoadsAndHoldsRecords()
    {
        List<string> names = GameDataResources.PackedNames();
        DataManager data = DataManager.Instance;
        foreach (string name in names)
        {
            int records = 0;
            // The count starts at 0 and is set inside the callback, so a load that never calls
            // back fails the check just like an empty table.
            data.LoadConfigDataFromLocal(name, (root, _) => records = Count(name, root));
            Assert.True(records > 0, name + " holds no records");
        }
    }

    [Fact]
    public void EveryPackedTextCarriesAllLanguages()
    {
        if (!GameDataResources.PackedNames().Contains(DataManager.TextFile))
        {
            return;
        }
        Dictionary<string, TextData> texts = new();
        DataManager.Instance.LoadConfigDataFromLocal(DataManager.TextFile, (root, _) => texts = TextTable.Parse(DataManager.TextFile, root));
        foreach (TextData text in texts.Values)
        {
            foreach (string language in GameConfig.languages)
            {
                Assert.True(text.keyValuePairs.ContainsKey(language), "\"" + text.Name + "\" lacks " + language);
            }
            // A text's name is the key the game looks it up by, and it must be the English wording
            // itself.
            Assert.Equal(text.Name, text["en"]);
        }
    }

    [Fact]
    public void EveryPackedMarketStartsWithTheGamesLoader()
    {
        List<string> names = GameDataResources.PackedNames();
        for (int map = 1; map <= GameConfig.ThemeCount; map++)
        {
            // Init reads all four of these tables and throws when one is missing, so a market is
            // started only if the four are packed.
            if (!names.Contains(DataManager.StaffFilePrefix + map) || !names.Contains(DataManager.EventFilePrefix + map)
                || !names.Contains(DataManager.TextFile) || !names.Contains(DataManager.CookBookFile))
            {
                continue;
            }
            PlayerLocalData.curMapid = map;
            DataManager.Instance.Init();
            Assert.NotEmpty(DataManager.Instance.UnlockDataList);
        }
    }

    /// <summary>
    /// The first matching branch wins, by exact name or by prefix, and the name decides which
    /// parser reads the root. A newly packed table needs a branch here, or the throw at the end
    /// fails the test.
    /// </summary>
    private static int Count(string name, System.Text.Json.JsonElement root)
    {
        if (name == DataManager.TextFile)
        {
            return TextTable.Parse(name, root).Count;
        }
        if (name == DataManager.CookBookFile || name.StartsWith(DataManager.StaffFilePrefix, StringComparison.Ordinal))
        {
            return ClassListTable.Parse(name, root, DataManager.ClassNameResolver, StringComparer.OrdinalIgnoreCase).Count;
        }
        if (name.StartsWith(DataManager.EventFilePrefix, StringComparison.Ordinal))
        {
            List<UnlockData> unlocks = new();
            List<LevelData> levels = new();
            EventTable.Parse(name, root, unlocks, levels);
            return unlocks.Count + levels.Count;
        }
        if (name == TaskTable.FileName)
        {
            List<TaskData> tasks = new();
            TaskTable.Parse(name, root, tasks);
            return tasks.Count;
        }
        if (name == SkinTable.FileName)
        {
            List<SkinData> skins = new();
            SkinTable.Parse(name, root, skins);
            return skins.Count;
        }
        if (name.StartsWith(MarketLayout.FilePrefix, StringComparison.Ordinal))
        {
            // Loads by name and leaves the root it was given unused, unlike the parsers above.
            return MarketLayout.Load(name).Records.Count;
        }
        if (name == CorvelPlaza.Services.ServicesConfig.FileName)
        {
            // One settings object: it loads, and the packed build reaches no outside host.
            CorvelPlaza.Services.ServicesConfig config = CorvelPlaza.Services.ServicesConfig.Load(GameDataResources.ReadText(name));
            Assert.Empty(config.NetworkCheckUrls);
            Assert.Null(config.StorePage);
            return 1;
        }
        throw new InvalidOperationException(name + " is packed but no loader reads it");
    }
}
