/*
 * Turns each record of the skin file into a SkinData; Parse appends to the list it is handed, and
 * Load creates a new one per call, so callers do not share a list.
 */
using System.Collections.Generic;
using System.Text.Json;

namespace CorvelPlaza.Data;

/// <summary>Loads the skin table.</summary>
public static class SkinTable
{
    public const string FileName = "GameData/skinReward";

    /// <summary>The skins in table order.</summary>
    public static List<SkinData> Load()
    {
        List<SkinData> skins = new();
        JsonTableReader.Load(FileName, (root, _) => Parse(FileName, root, skins));
        return skins;
    }

    internal static void Parse(string fileName, JsonElement root, List<SkinData> skins) =>
        JsonTableReader.ForEachRecord(fileName, root, record => skins.Add(SkinData.FromRecord(record)));
}
