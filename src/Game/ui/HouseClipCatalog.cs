/*
 * Works out what each market sells and how each good comes about. The first call to For reads the
 * recipe book and then the tables of each market, and later calls answer from the cached array.
 * Read gathers goods from the unlock table first and the layout second, then sorts them into grown
 * and made by asking the book whether their maker takes any inputs.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The markets' goods for the house clip, read once from the packed tables: the unlock table's
/// plots ("…Creator") and shelves ("…Container"), the layout's producers, machines and shelves, and
/// the recipe book, which tells a machine's good and its inputs.
/// </summary>
public static class HouseClipCatalog
{
    private const string ShelfSuffix = "Container";
    private const string LayoutPrefix = "GameData/MainScene";

    /// <summary>
    /// Assigned only once ReadAll has returned, so a read that throws leaves it null and the next
    /// call tries again.
    /// </summary>
    private static HouseClipMarket[]? markets;

    /// <summary>The market <paramref name="mapId"/> (1 to <see cref="GameConfig.ThemeCount"/>).</summary>
    public static HouseClipMarket For(int mapId)
    {
        HouseClipMarket[] all = markets ??= ReadAll();
        if (mapId < 1 || mapId > all.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(mapId), mapId, "markets are 1.." + all.Length);
        }
        return all[mapId - 1];
    }

    private static HouseClipMarket[] ReadAll()
    {
        // Replaced by the parsed book inside the callback. While it is empty no maker has inputs,
        // so each good would count as grown.
        Dictionary<string, IReadOnlyList<string>> book = new(StringComparer.OrdinalIgnoreCase);
        JsonTableReader.Load(DataManager.CookBookFile, (root, _) =>
            book = ClassListTable.Parse(DataManager.CookBookFile, root, DataManager.ClassNameResolver, StringComparer.OrdinalIgnoreCase));
        var all = new HouseClipMarket[GameConfig.ThemeCount];
        for (int map = 1; map <= all.Length; map++)
        {
            all[map - 1] = Read(map, book);
        }
        return all;
    }

    private static HouseClipMarket Read(int map, Dictionary<string, IReadOnlyList<string>> book)
    {
        var goods = new List<string>();
        string n = map.ToString(CultureInfo.InvariantCulture);
        string eventFile = DataManager.EventFilePrefix + n;
        var unlocks = new List<UnlockData>();
        // The parser also fills a list of levels, which is not needed here and is dropped.
        JsonTableReader.Load(eventFile, (root, _) => EventTable.Parse(eventFile, root, unlocks, new List<LevelData>()));
        foreach (UnlockData unlock in unlocks)
        {
            // A name with neither suffix gives null, which AddGood ignores.
            AddGood(goods, Strip(unlock.Name, HouseClipStory.MakerSuffix) ?? Strip(unlock.Name, ShelfSuffix));
        }
        AddLayoutGoods(LayoutPrefix + n, goods);

        var grown = new List<string>();
        var made = new List<string>();
        var inputs = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (string good in goods)
        {
            string[] into = InputsOf(good + HouseClipStory.MakerSuffix, book);
            if (into.Length > 0)
            {
                made.Add(good);
                // Add throws on a repeated key, so this relies on AddGood keeping the list free of
                // duplicates.
                inputs.Add(good, into);
            }
            else
            {
                grown.Add(good);
            }
        }
        return new HouseClipMarket(map, goods, grown, made, inputs);
    }

    private static void AddLayoutGoods(string file, List<string> goods)
    {
        using JsonDocument doc = JsonDocument.Parse(GameDataResources.ReadText(file));
        // A layout whose root is not an array adds no goods; the unlock table's goods still stand.
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
        {
            return;
        }
        foreach (JsonElement record in doc.RootElement.EnumerateArray())
        {
            if (record.ValueKind == JsonValueKind.Object
                && record.TryGetProperty("product", out JsonElement product)
                && product.ValueKind == JsonValueKind.String)
            {
                AddGood(goods, product.GetString());
            }
        }
    }

    private static void AddGood(List<string> goods, string? name)
    {
        string? good = name == null ? null : KnownClassNames.Resolve(name);
        // Only resolved names listed in Products pass, and the first mention fixes a good's place
        // in the order. The cards show the first goods of this list.
        if (good != null && Array.IndexOf(KnownClassNames.Products, good) >= 0 && !goods.Contains(good))
        {
            goods.Add(good);
        }
    }

    /// <summary>
    /// The length must exceed the suffix, so "Container" alone gives null and not an empty name.
    /// Case matters in the match.
    /// </summary>
    private static string? Strip(string name, string suffix) =>
        name.Length > suffix.Length && name.EndsWith(suffix, StringComparison.Ordinal) ? name.Substring(0, name.Length - suffix.Length) : null;

    // The book lists, for each input, the machines that take it.
    private static string[] InputsOf(string machine, Dictionary<string, IReadOnlyList<string>> book)
    {
        var list = new List<string>(2);
        // Searches the book backwards: with A listing machines X and Y, and B listing X, the
        // inputs of X are A and B, in the book's enumeration order. The whole book is scanned for
        // each good.
        foreach (KeyValuePair<string, IReadOnlyList<string>> entry in book)
        {
            for (int i = 0; i < entry.Value.Count; i++)
            {
                if (string.Equals(entry.Value[i], machine, StringComparison.Ordinal))
                {
                    // A key that does not resolve is kept as written, so the machine still counts
                    // as having an input.
                    list.Add(KnownClassNames.Resolve(entry.Key) ?? entry.Key);
                }
            }
        }
        return list.ToArray();
    }
}
