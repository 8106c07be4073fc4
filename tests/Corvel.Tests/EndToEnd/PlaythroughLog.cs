/*
 * Reads staff, level and unlock progress from the running market for the playthrough tests to
 * print or to decide when a market is finished. It keeps no state: the methods that note changes
 * compare the market with collections the caller passes in, so the same collections must be handed
 * over on each call. Times are worked out from the caller's frame number at 60 frames a second.
 * Most methods return something empty while no market is loaded, but LevelSteps needs a live
 * registry.
 */
using System.Globalization;
using System.Text;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace Corvel.Tests.EndToEnd;

/// <summary>What the market playthroughs read off the running market and print: staff, hires, level steps, spots open.</summary>
internal static class PlaythroughLog
{
    private const int FramesPerSecond = 60;

    /// <summary>What the porters did so far: goods stocked, thrown away, jobs given up.</summary>
    public static string Staff()
    {
        var line = new StringBuilder();
        InteractiveController? registry = InteractiveController.Instance;
        if (registry == null)
        {
            return string.Empty;
        }
        foreach (IStaffMember member in registry.botList)
        {
            if (member is BotPorter porter && !porter.IsTeller && porter.IsUnlock)
            {
                // Each entry starts with its own separator, so the result can be appended straight
                // to a sentence and adds nothing when no porter has been hired.
                line.Append(CultureInfo.InvariantCulture, $"; {porter.BotName} stocked {porter.Delivered}, binned {porter.Discarded}, gave up {porter.GivenUp}");
            }
        }
        return line.ToString();
    }

    /// <summary>
    /// Stores the minute at which each staff member was first seen hired. Later calls leave the
    /// entry alone, so the time is only as exact as the interval between calls.
    /// </summary>
    public static void NoteHires(int frame, System.Collections.Generic.Dictionary<string, float> hired)
    {
        InteractiveController? registry = InteractiveController.Instance;
        if (registry == null)
        {
            return;
        }
        foreach (IStaffMember member in registry.botList)
        {
            if (member.IsUnlock && !hired.ContainsKey(member.Name))
            {
                hired[member.Name] = frame / (60f * FramesPerSecond);
            }
        }
    }

    /// <summary>Level steps bought on the market's objects: every level above the first.</summary>
    public static int LevelSteps()
    {
        int steps = 0;
        foreach (ILevel obj in InteractiveController.Instance!.levelObjs)
        {
            // Both levels start at 1, so stack level 3 and speed level 2 add 2 + 1 = 3 steps.
            steps += obj.StackLevel - 1 + obj.SpeedLevel - 1;
        }
        return steps;
    }

    /// <summary>
    /// Stack and speed are tracked under separate keys, so a rise in one is logged without the
    /// other.
    /// </summary>
    public static void NoteLevels(int frame, System.Collections.Generic.Dictionary<string, int> levels, System.Collections.Generic.List<string> bought)
    {
        InteractiveController? registry = InteractiveController.Instance;
        if (registry == null)
        {
            return;
        }
        foreach (ILevel obj in registry.levelObjs)
        {
            Note(frame, obj.Name + " stack", obj.StackLevel, levels, bought);
            Note(frame, obj.Name + " speed", obj.SpeedLevel, levels, bought);
        }
    }

    /// <summary>
    /// The first sight of a key only stores its level, since there is nothing to compare it with.
    /// After that a rise gives one line with the new level, even if it jumped from 1 to 3.
    /// </summary>
    private static void Note(int frame, string key, int level, System.Collections.Generic.Dictionary<string, int> levels, System.Collections.Generic.List<string> bought)
    {
        if (levels.TryGetValue(key, out int was) && level > was)
        {
            bought.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} at {2:F1} min ({3} coins left)", key, level, frame / (60f * FramesPerSecond), PlayerLocalData.Coin));
        }
        levels[key] = level;
    }

    public static bool AllUnlocked(int map)
    {
        UnlockManager? unlocks = UnlockManager.Instance;
        // An empty record list counts as not finished; otherwise 0 open out of 0 would pass as
        // complete.
        if (unlocks == null || unlocks.Records.Count == 0)
        {
            return false;
        }
        return Unlocked(map) == unlocks.Records.Count;
    }

    /// <summary>
    /// The records come from the loaded market but the flags from the save of the given map, so the
    /// count only means something when both are the same market. Gives 0 while there is no
    /// UnlockManager.
    /// </summary>
    public static int Unlocked(int map)
    {
        UnlockManager? unlocks = UnlockManager.Instance;
        int n = 0;
        if (unlocks != null)
        {
            foreach (UnlockData record in unlocks.Records)
            {
                n += PlayerLocalData.GetInteractiveIsUnlock(map, record.Id) ? 1 : 0;
            }
        }
        return n;
    }
}
