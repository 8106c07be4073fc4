/*
 * Checks that the event table, the layout and the staff table of each market agree on ids and
 * names. Both tests collect the table's unlock ids and a map from object name to unlock id out of
 * the layout, then look up what the records mention. An object counts as one that can be opened
 * only when its layout record has an id above zero and the event table holds a record with that
 * id. The first test covers unlock and level records and the gate, the second the porters and the
 * objects they work.
 */
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.WorldLayout;

/// <summary>
/// Each market's event table against its layout, read from the files as the game reads them: a
/// record that names nothing on the floor would be a spot never offered or a step for nothing.
/// Failures name the file and the record.
/// </summary>
public sealed class AllMarketsTablesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_record_of_the_table_names_an_object_of_the_layout_and_the_first_counter_is_the_shop(int map)
    {
        string file = DataManager.EventFilePrefix + map;
        var unlocks = new List<UnlockData>();
        var levels = new List<LevelData>();
        JsonTableReader.Load(file, (root, _) => EventTable.Parse(file, root, unlocks, levels));
        MarketLayout layout = MarketLayout.Load(map);
        // Spots are kept by id and objects by name, because unlock records refer to a spot by its
        // id while level and staff records name the object.
        var spots = new Dictionary<int, LayoutRecord>();
        var unlockable = new Dictionary<string, int>();
        LayoutRecord? gate = null;
        foreach (LayoutRecord record in layout.Records)
        {
            if (record.Kind == LayoutKinds.UnlockSpot)
            {
                spots[record.UnlockId] = record;
            }
            else if (record.UnlockId > 0)
            {
                // Objects with id 0 wait for no spot and are left out, so a level record that
                // names one fails further down.
                unlockable[record.Name] = record.UnlockId;
            }
            // A gate counts only when isNext is 1, which is also the fallback passed here.
            if (record.Kind == LayoutKinds.NextLevelGate && record.Extra.Int("isNext", 1) == 1)
            {
                gate = record;
            }
        }

        var ids = new HashSet<int>();
        foreach (UnlockData record in unlocks)
        {
            string where = file + " record " + record.Id + " (" + record.Name + ")";
            // HashSet.Add returns false for a value it already holds, so the check for repeats
            // also fills the set used below.
            Assert.True(ids.Add(record.Id), where + " repeats its id");
            // A number cast to an enum is not checked against its members, so an unknown value
            // from the file would otherwise go unnoticed.
            Assert.True(System.Enum.IsDefined(record.Key) && System.Enum.IsDefined(record.Type), where + ": key " + (int)record.Key + " or type " + ((int)record.Type + 1) + " has no meaning");
            Assert.True(spots.TryGetValue(record.Id, out LayoutRecord? spot), where + ": the layout has no spot with this id");
            Assert.True(spot!.Name == record.Name, where + ": the layout's spot " + record.Id + " is " + spot.Name);
        }
        // A second pass, because a record may wait for one that stands later in the table; ids has
        // to be complete first.
        foreach (UnlockData record in unlocks)
        {
            foreach (int front in record.Front)
            {
                // A front of 0 passes without a lookup, as it refers to no record.
                Assert.True(front == 0 || ids.Contains(front), file + " record " + record.Id + " (" + record.Name + ") waits for " + front + ", which the table lacks");
            }
        }
        foreach (LevelData level in levels)
        {
            string where = file + " level record " + level.Id + " (" + level.Name + ")";
            // Cuts the suffix off to get the object's name. A name without the stack suffix is
            // taken to end in the speed suffix and loses that many characters unchecked, so a
            // malformed one is looked up under the wrong name.
            string owner = level.Name.EndsWith(LevelData.StackSuffix, System.StringComparison.Ordinal)
                ? level.Name[..^LevelData.StackSuffix.Length]
                : level.Name[..^LevelData.SpeedSuffix.Length];
            Assert.True(unlockable.TryGetValue(owner, out int unlockId), where + ": the layout has no " + owner + " to unlock");
            Assert.True(ids.Contains(unlockId), where + ": " + owner + "'s spot " + unlockId + " has no record, so it never opens");
        }

        Assert.True(unlockable.TryGetValue("CheckoutCounter1", out int counter) && counter == 1, file + ": the first counter must open with the shop (unlock id 1)");
        Assert.True(ids.Contains(1), file + ": no record opens the shop (id 1)");
        // Every market but the last sells its gate, as the last spot.
        bool sold = gate != null && ids.Contains(gate.UnlockId);
        // Compares two truths, so it fails both ways. With ThemeCount at 4, markets 1 to 3 must
        // sell their gate and market 4 must not.
        Assert.True(sold == (map < GameConfig.ThemeCount), file + (sold ? " sells a gate from the last market" : " does not sell its gate to the next market"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_porter_works_objects_of_its_own_market_that_a_record_opens(int map)
    {
        string file = DataManager.StaffFilePrefix + map;
        var unlocks = new List<UnlockData>();
        // Only the unlock records matter here, so the level records go into a list that is
        // dropped.
        JsonTableReader.Load(DataManager.EventFilePrefix + map, (root, _) => EventTable.Parse(DataManager.EventFilePrefix + map, root, unlocks, new List<LevelData>()));
        var ids = new HashSet<int>();
        foreach (UnlockData record in unlocks)
        {
            ids.Add(record.Id);
        }
        var unlockable = new Dictionary<string, int>();
        foreach (LayoutRecord record in MarketLayout.Load(map).Records)
        {
            if (record.Kind != LayoutKinds.UnlockSpot && record.UnlockId > 0)
            {
                unlockable[record.Name] = record.UnlockId;
            }
        }
        // Counted because the checks sit inside the loops: a file without porters would otherwise
        // pass with nothing checked.
        int porters = 0;
        JsonTableReader.Load(file, (root, _) =>
        {
            // The file is an array of objects in which each property name is a porter and its
            // value is an array of the object names that porter works.
            foreach (System.Text.Json.JsonElement table in root.EnumerateArray())
            {
                foreach (System.Text.Json.JsonProperty porter in table.EnumerateObject())
                {
                    porters++;
                    // The porter is itself an object of the layout with an unlock id, so it needs
                    // a record in the event table just like a machine.
                    Assert.True(unlockable.TryGetValue(porter.Name, out int hired) && ids.Contains(hired), file + ": " + porter.Name + " is never hired in market " + map);
                    foreach (System.Text.Json.JsonElement work in porter.Value.EnumerateArray())
                    {
                        // GetString gives null for a JSON null, and a dictionary lookup throws on
                        // a null key; the fallback lets the assertion report the entry instead.
                        string name = work.GetString() ?? string.Empty;
                        Assert.True(unlockable.TryGetValue(name, out int id) && ids.Contains(id), file + ": " + porter.Name + " works " + name + ", which market " + map + " never opens");
                    }
                }
            }
        });
        Assert.True(porters > 0, file + " names no porter");
    }
}
