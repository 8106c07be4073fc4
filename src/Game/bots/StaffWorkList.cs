using System;
using System.Collections.Generic;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Bots;

/// <summary>
/// A porter's work list from the staff table: the shelf and machine classes it serves, in order,
/// resolved through the goods catalogue; and the recipe table's answer to "does this good go into
/// that machine".
/// </summary>
public static class StaffWorkList
{
    /// <summary>The classes listed for <paramref name="botName"/>; empty (and an error logged) when the table has no entry.</summary>
    public static Type[] For(string botName)
    {
        if (!DataManager.Instance.StaffWork.TryGetValue(botName, out IReadOnlyList<string>? names))
        {
            Log.Error("the staff table has no work list for \"" + botName + "\"");
            return Array.Empty<Type>();
        }
        var kinds = new List<Type>(names.Count);
        for (int i = 0; i < names.Count; i++)
        {
            Type? kind = ClassOf(names[i]);
            if (kind == null)
            {
                Log.Error("the work list of \"" + botName + "\" names " + names[i] + ", which is no shelf or machine");
                continue;
            }
            kinds.Add(kind);
        }
        return kinds.ToArray();
    }

    /// <summary>The shelf, producer or machine class of that name in the goods catalogue, or null.</summary>
    public static Type? ClassOf(string name)
    {
        IReadOnlyList<ProductKindInfo> infos = ProductKinds.Infos;
        for (int i = 0; i < infos.Count; i++)
        {
            ProductKindInfo info = infos[i];
            if (info.ShelfType != null && string.Equals(info.ShelfType.Name, name, StringComparison.Ordinal))
            {
                return info.ShelfType;
            }
            if (info.CreatorType != null && string.Equals(info.CreatorType.Name, name, StringComparison.Ordinal))
            {
                return info.CreatorType;
            }
        }
        return null;
    }

    /// <summary>Whether the recipe table lists <paramref name="machine"/> among the machines that take <paramref name="good"/>.</summary>
    public static bool GoesInto(Type good, Type machine)
    {
        if (!DataManager.Instance.CookBookList.TryGetValue(good.Name, out IReadOnlyList<string>? machines))
        {
            return false;
        }
        string name = machine.Name;
        for (int i = 0; i < machines.Count; i++)
        {
            if (string.Equals(machines[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
