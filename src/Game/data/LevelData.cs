using System;

namespace CorvelPlaza.Data;

/// <summary>One purchasable level step (an "event" 2 or 3 record of the map's event table).</summary>
public sealed class LevelData
{
    public const string StackSuffix = "Stack";
    public const string SpeedSuffix = "Speed";

    /// <summary>The record given when there is no further step: every field zero or empty.</summary>
    public static readonly LevelData None = new(0, string.Empty, 0, 0, 0, string.Empty, ObjType.None, UpgradeType.Stack, string.Empty, string.Empty, string.Empty);

    public LevelData(int id, string name, int level, int cash, int video, string memo, ObjType objType, UpgradeType upgradeType, string srcSmall, string srcShadow, string src)
    {
        Id = id;
        Name = name;
        Level = level;
        Cash = cash;
        Video = video;
        Memo = memo;
        ObjType = objType;
        UpgradeType = upgradeType;
        SrcSmall = srcSmall;
        SrcShadow = srcShadow;
        Src = src;
    }

    public int Id { get; }

    /// <summary>The upgradable object's name followed by "Stack" or "Speed".</summary>
    public string Name { get; }

    /// <summary>The level this step leads to.</summary>
    public int Level { get; }

    public int Cash { get; }

    public int Video { get; }

    public string Memo { get; }

    public ObjType ObjType { get; }

    public UpgradeType UpgradeType { get; }

    public string SrcSmall { get; }

    public string SrcShadow { get; }

    public string Src { get; }

    /// <summary>"Stack" or "Speed": what follows an object's name in the names of its steps.</summary>
    public static string Suffix(UpgradeType type) => type == UpgradeType.Speed ? SpeedSuffix : StackSuffix;

    /// <summary>
    /// Whether this step is named <paramref name="objectName"/> followed by the suffix of
    /// <paramref name="type"/>; compared in place, so looking up steps builds no names.
    /// </summary>
    public bool IsStepOf(string objectName, UpgradeType type)
    {
        string suffix = Suffix(type);
        return Name.Length == objectName.Length + suffix.Length
            && Name.StartsWith(objectName, StringComparison.Ordinal)
            && Name.EndsWith(suffix, StringComparison.Ordinal);
    }

    internal static LevelData FromRecord(TableRecord record, UpgradeType upgradeType) =>
        new(
            record.GetInt("id"),
            ReadName(record, upgradeType),
            record.GetInt("type"),
            record.GetInt("cash"),
            record.GetInt("video"),
            record.GetText("memo"),
            (ObjType)record.GetInt("upgradeType"),
            upgradeType,
            record.GetText("srcSmall"),
            record.GetText("srcShadow"),
            record.GetText("src"));

    // Objects find their steps by their name plus the suffix of the kind; any other name is a step no object ever offers.
    private static string ReadName(TableRecord record, UpgradeType upgradeType)
    {
        string name = record.GetText("name");
        string suffix = Suffix(upgradeType);
        if (name.Length <= suffix.Length || !name.EndsWith(suffix, StringComparison.Ordinal))
        {
            throw record.Fail("member \"name\" is \"" + name + "\", not an object's name followed by \"" + suffix + "\" as a " + suffix.ToLowerInvariant() + " step needs");
        }
        return name;
    }
}
