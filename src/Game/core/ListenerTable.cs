using System.Collections.Generic;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// The table work shared by both bus forms. Entries are structs constrained to
/// <see cref="IBusListener"/>, so reading their owner never boxes.
/// </summary>
internal static class ListenerTable
{
    public static void Add<TKey, TInfo>(Dictionary<TKey, List<TInfo>> table, TKey id, TInfo info)
        where TKey : struct
    {
        if (!table.TryGetValue(id, out List<TInfo>? list))
        {
            list = new List<TInfo>();
            table.Add(id, list);
        }
        list.Add(info);
    }

    /// <summary>Drops every entry of <paramref name="owner"/>, keeping the order of the rest.</summary>
    public static void RemoveOwner<TInfo>(List<TInfo> list, Component? owner)
        where TInfo : struct, IBusListener
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            TInfo info = list[i];
            if (!SameOwner(info.owner, owner))
            {
                list[kept++] = info;
            }
        }
        if (kept < list.Count)
        {
            list.RemoveRange(kept, list.Count - kept);
        }
    }

    public static void RemoveOwnerEverywhere<TKey, TInfo>(Dictionary<TKey, List<TInfo>> table, Component? owner)
        where TKey : struct
        where TInfo : struct, IBusListener
    {
        foreach (List<TInfo> list in table.Values)
        {
            RemoveOwner(list, owner);
        }
    }

    /// <summary>A new table of the live entries only; ids left without entries are left out.</summary>
    public static Dictionary<TKey, List<TInfo>> LiveOnly<TKey, TInfo>(Dictionary<TKey, List<TInfo>> table)
        where TKey : struct
        where TInfo : struct, IBusListener
    {
        var live = new Dictionary<TKey, List<TInfo>>();
        foreach (KeyValuePair<TKey, List<TInfo>> pair in table)
        {
            List<TInfo>? kept = null;
            List<TInfo> list = pair.Value;
            for (int i = 0; i < list.Count; i++)
            {
                if (EngineObject.IsAlive(list[i].owner))
                {
                    kept ??= new List<TInfo>(list.Count);
                    kept.Add(list[i]);
                }
            }
            if (kept != null)
            {
                live.Add(pair.Key, kept);
            }
        }
        return live;
    }

    // Destroyed objects compare equal to each other, as they do to null.
    private static bool SameOwner(Component? a, Component? b) =>
        ReferenceEquals(a, b) || (!EngineObject.IsAlive(a) && !EngineObject.IsAlive(b));
}
