using System.Globalization;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// What one offer row of the upgrades panel shows: its kind (<see cref="UpgradesInfo.KindVideo"/>,
/// <see cref="UpgradesInfo.KindCash"/>, <see cref="UpgradesInfo.KindMax"/> or
/// <see cref="UpgradesInfo.KindLocked"/>), the level title, the target range and the cash price.
/// </summary>
/// <remarks>
/// The ranges are the panel's own formulas (a capacity of level + 3, a speed of 1 + m × level), not
/// what the object really holds or how fast it really works; they are what the player is shown.
/// </remarks>
public readonly record struct UpgradesRow(int Kind, string Title, string Target, int Price)
{
    /// <summary>Speed step shown per level for staff and the player.</summary>
    public const float HumanSpeedStep = 0.1f;

    /// <summary>Speed step shown per level for machines and animals.</summary>
    public const float MachineSpeedStep = 0.4f;

    /// <summary>"Lv.{0}" in the language in use, filled with <paramref name="level"/>.</summary>
    public static string LevelTitle(int level) => string.Format(CultureInfo.InvariantCulture, UpgradesTexts.LevelFormat, level);

    /// <summary>A value of a range: whole numbers as they are, speeds in the shortest form that reads back ("1.8").</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Range(string from, string to) => from + " - " + to;

    /// <summary>The stack row of an object at stack level <paramref name="level"/> whose next stack record is <paramref name="next"/>.</summary>
    public static UpgradesRow ObjectStack(int level, LevelData next)
    {
        string title = LevelTitle(level);
        if (!HasNext(next))
        {
            return new UpgradesRow(UpgradesInfo.KindMax, title, Number(level + 3), 0);
        }
        string target = Range(Number(level + 3), Number(level + 4));
        return next.Video > 0
            ? new UpgradesRow(UpgradesInfo.KindVideo, title, target, 0)
            : new UpgradesRow(UpgradesInfo.KindCash, title, target, next.Cash);
    }

    /// <summary>The speed row of an object of <paramref name="objType"/> at speed level <paramref name="level"/>.</summary>
    public static UpgradesRow ObjectSpeed(int level, ObjType objType, LevelData next)
    {
        float m = objType == ObjType.Human ? HumanSpeedStep : MachineSpeedStep;
        float a = (m * level) + 1f;
        string title = LevelTitle(level);
        if (!HasNext(next))
        {
            return new UpgradesRow(UpgradesInfo.KindMax, title, Number(a), 0);
        }
        string target = Range(Number(a), Number(a + m));
        return next.Video > 0
            ? new UpgradesRow(UpgradesInfo.KindVideo, title, target, 0)
            : new UpgradesRow(UpgradesInfo.KindCash, title, target, next.Cash);
    }

    /// <summary>The player's stack row at saved level <paramref name="level"/>; <paramref name="prices"/> are indexed by level − 1.</summary>
    public static UpgradesRow PlayerStack(int level, int[] prices)
    {
        string title = LevelTitle(level);
        int index = level - 1;
        if (index < 0 || index >= prices.Length)
        {
            return new UpgradesRow(UpgradesInfo.KindMax, title, Number(level + 3), 0);
        }
        string target = Range(Number(level + 3), Number(level + 4));
        int price = prices[index];
        return price > 1
            ? new UpgradesRow(UpgradesInfo.KindCash, title, target, price)
            : new UpgradesRow(UpgradesInfo.KindVideo, title, target, 0);
    }

    /// <summary>The player's speed row at saved level <paramref name="level"/>.</summary>
    public static UpgradesRow PlayerSpeed(int level, int[] prices)
    {
        float c = (HumanSpeedStep * level) + 1f;
        string title = LevelTitle(level);
        int index = level - 1;
        if (index < 0 || index >= prices.Length)
        {
            return new UpgradesRow(UpgradesInfo.KindMax, title, Number(c), 0);
        }
        string target = Range(Number(c), Number(c + HumanSpeedStep));
        int price = prices[index];
        return price > 1
            ? new UpgradesRow(UpgradesInfo.KindCash, title, target, price)
            : new UpgradesRow(UpgradesInfo.KindVideo, title, target, 0);
    }

    /// <summary>The maximum row an object shows right after its last step was bought.</summary>
    public static UpgradesRow ObjectMax(UpgradeType type, int level, ObjType objType) =>
        type == UpgradeType.Speed ? ObjectSpeed(level, objType, LevelData.None) : ObjectStack(level, LevelData.None);

    /// <summary>A real next record: the empty one (no kind of object) means the level is at its top.</summary>
    public static bool HasNext(LevelData? next) => next != null && next.ObjType != ObjType.None && next.Level > 0;
}
