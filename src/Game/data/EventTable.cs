using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using CorvelPlaza.Core;

namespace CorvelPlaza.Data;

/// <summary>Reads a map's event table: "event" 1 records are unlock spots, 2 and 3 level steps, others are ignored.</summary>
internal static class EventTable
{
    public const int UnlockEvent = 1;
    public const int StackEvent = 2;
    public const int SpeedEvent = 3;

    public static void Parse(string fileName, JsonElement root, List<UnlockData> unlocks, List<LevelData> levels)
    {
        // The id is also the id of the object a spot unlocks and of its saved flag: two records for one id would share them.
        Dictionary<int, string> unlockRecords = new();
        JsonTableReader.ForEachRecord(fileName, root, record =>
        {
            int kind = record.GetInt("event");
            if (kind == UnlockEvent)
            {
                UnlockData unlock = UnlockData.FromRecord(record);
                if (!unlockRecords.TryAdd(unlock.Id, record.Describe()))
                {
                    throw record.Fail("unlock id " + unlock.Id.ToString(CultureInfo.InvariantCulture) + " is already used by " + unlockRecords[unlock.Id]);
                }
                unlocks.Add(unlock);
            }
            else if (kind is StackEvent or SpeedEvent)
            {
                levels.Add(LevelData.FromRecord(record, (UpgradeType)(kind - StackEvent)));
            }
        });
    }
}
