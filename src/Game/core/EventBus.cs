using System;
using System.Collections.Generic;

namespace CorvelPlaza.Core;

/// <summary>
/// The set of bus forms created in this run. Each closed <c>EventManager</c> registers
/// here when it is created, so a run reset drops every listener table at once.
/// </summary>
public static class EventBus
{
    private static readonly List<Action> Drops = new();

    static EventBus()
    {
        GameRuntime.Resetting += ResetAll;
    }

    /// <summary>Bus forms created since the last reset.</summary>
    public static int CreatedCount => Drops.Count;

    /// <summary>Drops every bus instance; the next use of a form makes a fresh one on the current world.</summary>
    public static void ResetAll()
    {
        for (int i = 0; i < Drops.Count; i++)
        {
            Drops[i]();
        }
        Drops.Clear();
    }

    internal static void Register(Action drop) => Drops.Add(drop);
}
