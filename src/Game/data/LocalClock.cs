using System;
using CorvelPlaza.Core;

namespace CorvelPlaza.Data;

/// <summary>
/// The local time the idle incomes are counted against (the saved income starts, the stage cards,
/// the away income). The player's clock by default; a headless run that simulates hours in minutes
/// sets one that follows its simulated time, so the incomes grow as they would for a player.
/// </summary>
public static class LocalClock
{
    private static readonly Func<DateTime> SystemClock = static () => DateTime.Now;

    static LocalClock()
    {
        GameRuntime.Resetting += static () => Clock = SystemClock;
    }

    public static Func<DateTime> Clock { get; set; } = SystemClock;

    public static DateTime Now => Clock();
}
