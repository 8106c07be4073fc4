using System;
using System.Collections.Generic;
using System.Text.Json;
using Corvel.Engine.Platform;
using CorvelPlaza.Core;

namespace CorvelPlaza.Data;

/// <summary>
/// Loader and holder of the packed tables. The text and recipe tables are loaded once per
/// run; the staff, unlock and level tables are reloaded for the market being entered.
/// </summary>
public sealed class DataManager
{
    public const string TextFile = "GameData/languageSettingStr";
    public const string CookBookFile = "GameData/CookBook";
    public const string StaffFilePrefix = "GameData/Staff";
    public const string EventFilePrefix = "GameData/event";

    private static DataManager? instance;

    private List<UnlockData> unlockDataList = new();
    private List<LevelData> levelDataList = new();
    private Dictionary<string, IReadOnlyList<string>> staffWork = new();
    private Dictionary<string, IReadOnlyList<string>> cookBookList = new(StringComparer.OrdinalIgnoreCase);
    private Dictionary<string, TextData> textDic = new();

    static DataManager()
    {
        GameRuntime.Resetting += () =>
        {
            instance = null;
            MapTablesLoaded = null;
        };
    }

    private DataManager()
    {
    }

    /// <summary>
    /// Raised at the end of <see cref="Init"/>, once the map's unlock and level records are in
    /// place and preset unlock flags are stored. A notice only: the market start calls its steps
    /// in the order it lists them, so nothing of the market may wait for this.
    /// </summary>
    public static event Action<DataManager>? MapTablesLoaded;

    /// <summary>Created on first use; dropped by <see cref="GameRuntime.Reset"/>.</summary>
    public static DataManager Instance => instance ??= new DataManager();

    /// <summary>Resolves a class name of the recipe and staff tables to its canonical spelling; null = unknown.</summary>
    public static Func<string, string?> ClassNameResolver { get; set; } = KnownClassNames.Resolve;

    /// <summary>Unlock spots of the current market, in file order.</summary>
    public IReadOnlyList<UnlockData> UnlockDataList => unlockDataList;

    /// <summary>Level steps of the current market, in file order.</summary>
    public IReadOnlyList<LevelData> LevelDataList => levelDataList;

    /// <summary>Staff name to the class names that staff member replenishes.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> StaffWork => staffWork;

    /// <summary>Product class name (any case) to the machine classes that take it as input.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> CookBookList => cookBookList;

    /// <summary>English wording to the text in every language.</summary>
    public IReadOnlyDictionary<string, TextData> TextDic => textDic;

    /// <summary>The text with English wording <paramref name="englishKey"/> in the language in use.</summary>
    /// <summary>The current language's text for <paramref name="englishKey"/>, when the table has it.</summary>
    public static bool TryGetText(string englishKey, out string text)
    {
        if (englishKey.Length > 0 && Instance.textDic.TryGetValue(englishKey, out TextData? found))
        {
            text = found.Text;
            return true;
        }
        text = string.Empty;
        return false;
    }

    public static string GetText(string englishKey)
    {
        if (!Instance.textDic.TryGetValue(englishKey, out TextData? text))
        {
            throw new KeyNotFoundException("No text \"" + englishKey + "\" in " + TextFile);
        }
        return text.Text;
    }

    /// <summary>The device language when the game has it, else English.</summary>
    public static string ChooseLanguage(string deviceCode) =>
        Array.IndexOf(GameConfig.languages, deviceCode) >= 0 ? deviceCode : "en";

    /// <summary>
    /// The language of a run: the one given on the command line (<paramref name="forced"/>, English
    /// when the game lacks it), else the one the player chose in the settings, else the device's.
    /// </summary>
    public static string ChooseLanguage(string? forced, string chosen, string deviceCode)
    {
        if (!string.IsNullOrWhiteSpace(forced))
        {
            // "pt-BR" plays in Portuguese.
            string code = forced.Trim().Split('-', '_')[0].ToLowerInvariant();
            return ChooseLanguage(code);
        }
        return Array.IndexOf(GameConfig.languages, chosen) >= 0 ? chosen : ChooseLanguage(deviceCode);
    }

    /// <summary>The language of this run, from --lang, the saved choice and the device.</summary>
    public static string RunLanguage() => ChooseLanguage(GameApp.Options.Language, PlayerLocalData.ChosenLanguage, DeviceInfo.LanguageCode);

    /// <summary>Loads the tables of the market <see cref="PlayerLocalData.curMapid"/>; called at every market start.</summary>
    public void Init()
    {
        unlockDataList = new List<UnlockData>();
        levelDataList = new List<LevelData>();
        staffWork = new Dictionary<string, IReadOnlyList<string>>();
        PlayerLocalData.localLanguage = RunLanguage();
        if (textDic.Count == 0)
        {
            LoadConfigDataFromLocal(TextFile, (root, _) => textDic = TextTable.Parse(TextFile, root));
        }
        if (cookBookList.Count == 0)
        {
            LoadConfigDataFromLocal(CookBookFile, (root, _) => cookBookList = ClassListTable.Parse(CookBookFile, root, ClassNameResolver, StringComparer.OrdinalIgnoreCase));
        }
        int map = PlayerLocalData.curMapid;
        string staffFile = StaffFilePrefix + map;
        LoadConfigDataFromLocal(staffFile, (root, _) => staffWork = ClassListTable.Parse(staffFile, root, ClassNameResolver, StringComparer.Ordinal));
        LoadEventTable(EventFilePrefix + map, map);
        MapTablesLoaded?.Invoke(this);
    }

    /// <summary>Chooses the language and loads the text table once, for screens shown before any market.</summary>
    public void LoadTextTableIfNeeded()
    {
        PlayerLocalData.localLanguage = RunLanguage();
        if (textDic.Count == 0)
        {
            LoadConfigDataFromLocal(TextFile, (root, _) => textDic = TextTable.Parse(TextFile, root));
        }
    }

    /// <summary>
    /// Reads the packed text at <paramref name="fileName"/> (path without extension), parses it
    /// and calls <paramref name="action"/>(root, true). The root lives only during the call.
    /// </summary>
    public void LoadConfigDataFromLocal(string fileName, Action<JsonElement, bool> action) => JsonTableReader.Load(fileName, action);

    private void LoadEventTable(string fileName, int map)
    {
        List<UnlockData> unlocks = new();
        List<LevelData> levels = new();
        LoadConfigDataFromLocal(fileName, (root, _) => EventTable.Parse(fileName, root, unlocks, levels));
        // Flags are written only once the whole table has parsed, so a bad file stores nothing.
        foreach (UnlockData unlock in unlocks)
        {
            if (unlock.IsPreset)
            {
                PlayerLocalData.SetInteractiveIsUnlock(map, unlock.Id, 1);
            }
        }
        unlockDataList = unlocks;
        levelDataList = levels;
    }
}
