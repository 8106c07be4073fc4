using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Corvel.Engine.UI;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// Sprite names of the upgrade screens: an object's picture ("SmallIcon/Upgrade_icon__" + its icon
/// name, the shadow variant for objects not yet bought) and the small ingredient icons
/// ("SmallIcon/game_food_icon_" + a good's class name). The front end paints them; here they are named.
/// </summary>
public static class UpgradesIcons
{
    public const string Prefix = "SmallIcon/Upgrade_icon__";
    public const string FoodPrefix = "SmallIcon/game_food_icon_";

    /// <summary>The icon name the player's own item shows (no level record names the player).</summary>
    public const string PlayerSrc = "Player";

    /// <summary>Icon names of locked objects end so ("CannedFishCreator_shadow").</summary>
    public const string ShadowSuffix = "_shadow";

    // One sprite per name, so refreshing an item builds no new sprite.
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    /// <summary>The object picture named <paramref name="src"/>.</summary>
    public static Sprite Upgrade(string src) => Get(Prefix, src);

    /// <summary>The ingredient icon of the good class <paramref name="productClass"/>.</summary>
    public static Sprite Food(string productClass) => Get(FoodPrefix, productClass);

    /// <summary>Whether the icon name <paramref name="src"/> is the shadow variant of an object's picture.</summary>
    public static bool IsShadow(string src) => src.EndsWith(ShadowSuffix, StringComparison.Ordinal);

    /// <summary>The icon name of the picture a shadow variant darkens ("X_shadow" gives "X").</summary>
    public static string ShadowOf(string src) => IsShadow(src) ? src.Substring(0, src.Length - ShadowSuffix.Length) : src;

    /// <summary>
    /// Every object picture the markets' tables name, without repeats, in table order: each level
    /// record's icon and shadow icon, each staff spot's icon (the staff price label shows it) and the
    /// player's. The front end paints one icon per name.
    /// </summary>
    public static List<string> AllSources()
    {
        var names = new List<string> { PlayerSrc };
        var seen = new HashSet<string>(StringComparer.Ordinal) { PlayerSrc };
        for (int map = 1; map <= GameConfig.ThemeCount; map++)
        {
            AddSources(DataManager.EventFilePrefix + map.ToString(CultureInfo.InvariantCulture), names, seen);
        }
        return names;
    }

    private static void AddSources(string file, List<string> names, HashSet<string> seen)
    {
        using JsonDocument document = JsonDocument.Parse(GameDataResources.ReadText(file));
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            return;
        }
        foreach (JsonElement record in document.RootElement.EnumerateArray())
        {
            int kind = Int(record, "event");
            if (kind is 2 or 3)
            {
                Add(Text(record, "src"), names, seen);
                Add(Text(record, "srcShadow"), names, seen);
            }
            else if (kind == 1 && Int(record, "type") - 1 == (int)ObjType.Human)
            {
                Add(Text(record, "src"), names, seen);
            }
        }
    }

    private static void Add(string src, List<string> names, HashSet<string> seen)
    {
        if (src.Length > 0 && seen.Add(src))
        {
            names.Add(src);
        }
    }

    private static int Int(JsonElement record, string member) =>
        record.TryGetProperty(member, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : 0;

    private static string Text(JsonElement record, string member) =>
        record.TryGetProperty(member, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;

    private static Sprite Get(string prefix, string name)
    {
        string key = prefix + name;
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(key, out Sprite? sprite))
            {
                sprite = new Sprite(key) { cornerRadius = 18f };
                Sprites.Add(key, sprite);
            }
            return sprite;
        }
    }
}
