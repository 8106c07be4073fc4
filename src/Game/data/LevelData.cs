using CorvelPlaza.Core;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Data;

/// <summary>One purchasable level step (an "event" 2 or 3 record of the map's event table).</summary>
public sealed class LevelData
{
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
        string suffix = upgradeType == UpgradeType.Stack ? InteractiveController.StackSuffix : InteractiveController.SpeedSuffix;
        if (name.Length <= suffix.Length || !name.EndsWith(suffix, System.StringComparison.Ordinal))
        {
            throw record.Fail("member \"name\" is \"" + name + "\", not an object's name followed by \"" + suffix + "\" as a " + suffix.ToLowerInvariant() + " step needs");
        }
        return name;
    }
}
