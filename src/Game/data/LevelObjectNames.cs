using System.Collections.Generic;

namespace CorvelPlaza.Data;

/// <summary>
/// What the upgrades panel and the staff price labels call an upgradable object or a staff member, by its level-table name: the English key of
/// its name in the text table. Objects without an entry show their level-table name.
/// </summary>
public static class LevelObjectNames
{
    private static readonly Dictionary<string, string> Names = new()
    {
        ["CannedFishCreator"] = "Cannery",
        ["KelpBagCreator"] = "Kelp bagger",
        ["PopCornCreator"] = "Popcorn machine",
        ["OctopusCreator"] = "Octopus tank",
        ["TakoyakiCreator"] = "Takoyaki griddle",
        ["EggCreator"] = "Hen house",
        ["Porter1"] = "Porter 1",
        ["Porter2"] = "Porter 2",
        ["Teller1"] = "Teller",
    };

    /// <summary>The display key of <paramref name="levelName"/>; empty when it has none.</summary>
    public static string For(string levelName) => Names.TryGetValue(levelName, out string? name) ? name : string.Empty;
}
