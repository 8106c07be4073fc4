/*
 * Keeps a set of table texts in memory, keyed by the file names that DataManager uses, and answers
 * GameDataResources lookups from it. The constructor fills Files with a text table, a cook book,
 * and one staff and one event table for each map from 1 to GameConfig.ThemeCount. Nothing is
 * served until Install registers the lookup. The lookup reads Files at the time of each request,
 * so a test can still swap or remove a text after installing.
 */
using System.Collections.Generic;
using CorvelPlaza.Data;

namespace Corvel.Tests.Data;

/// <summary>Small table texts served in place of the packed ones, with a log of what was read.</summary>
internal sealed class TableFixtures
{
    /// <summary>
    /// Rows are not sorted by group, and group 2 has no "pt" or "de" row, so a reader has to go by
    /// the members of a row, not its position.
    /// </summary>
    public const string Text = """
        [
          {"group": "1", "language": "en", "strSwitch": "Serving customers with"},
          {"group": "1", "language": "ko", "strSwitch": "고객에게 제공"},
          {"group": "1", "language": "pt", "strSwitch": "Servindo clientes com"},
          {"group": "2", "language": "en", "strSwitch": "cornFlour"},
          {"group": "1", "language": "de", "strSwitch": "Kunden bedienen mit"},
          {"group": "2", "language": "ko", "strSwitch": "옥수수 가루"}
        ]
        """;

    /// <summary>
    /// Creator names come in mixed, lower and upper case, and a "memo" text sits beside the list in
    /// the first record only.
    /// </summary>
    public const string CookBook = """
        [
          {"Corn": ["CornFlourCreator", "PopCornCreator"], "memo": "raw goods"},
          {"flour": ["breadcreator", "CUCUMBERROLLCREATOR"]}
        ]
        """;

    public TableFixtures()
    {
        Files[DataManager.TextFile] = Text;
        Files[DataManager.CookBookFile] = CookBook;
        for (int map = 1; map <= GameConfig.ThemeCount; map++)
        {
            Files[DataManager.StaffFilePrefix + map] = Staff(map);
            Files[DataManager.EventFilePrefix + map] = Event(map);
        }
    }

    public Dictionary<string, string> Files { get; } = new();

    /// <summary>
    /// Filled before the lookup, so names that Files lacks are logged too, and a name read twice
    /// appears twice.
    /// </summary>
    public List<string> Requests { get; } = new();

    /// <summary>Staff table of a map: one porter named after the map.</summary>
    public static string Staff(int map) =>
        "[{\"Porter" + map + "\": [\"CornContainer\", \"cornflourcreator\"], \"memo\": 3}]";

    /// <summary>Event table of a map: a preset plot, a staff spot, two level steps, one ignored record.</summary>
    public static string Event(int map)
    {
        // Ids are spaced by 100 so that maps never share one: map 2 gets 201 to 205, and its
        // porter has "201,7" as "front". The same members come as quoted text in one record and as
        // JSON numbers in another.
        int id = map * 100;
        return "[" +
            "{\"event\": 1, \"id\": \"" + (id + 1) + "\", \"name\": \"Corn plot\", \"isPreset\": \"1\", \"front\": \"0\", \"cash\": \"0\", \"video\": 0, \"memo\": \"\", \"key\": \"0\", \"type\": \"3\", \"src\": \"plot\"}," +
            "{\"event\": \"1\", \"id\": " + (id + 2) + ", \"name\": \"Porter\", \"isPreset\": 0, \"front\": \"" + (id + 1) + ",7\", \"cash\": 150, \"video\": \"1\", \"memo\": \"hire\", \"key\": 2, \"type\": 2, \"src\": \"porter\"}," +
            "{\"event\": 2, \"id\": \"" + (id + 3) + "\", \"name\": \"Porter" + map + "Stack\", \"type\": \"2\", \"cash\": \"300\", \"video\": 0, \"memo\": \"\", \"upgradeType\": 1, \"srcSmall\": \"s\", \"srcShadow\": \"sh\", \"src\": \"full\"}," +
            "{\"event\": 3, \"id\": " + (id + 4) + ", \"name\": \"Porter" + map + "Speed\", \"type\": 2, \"cash\": 450, \"video\": 1, \"memo\": \"\", \"upgradeType\": \"1\", \"srcSmall\": \"s\", \"srcShadow\": \"sh\", \"src\": \"full\"}," +
            "{\"event\": 5, \"id\": " + (id + 5) + ", \"note\": \"not a record of this table\"}" +
            "]";
    }

    /// <summary>Serves <see cref="Files"/>; a name not among them falls through to the packed resources.</summary>
    public TableFixtures Install()
    {
        GameDataResources.Override(name =>
        {
            Requests.Add(name);
            return Files.TryGetValue(name, out string? text) ? text : null;
        });
        return this;
    }
}
