/*
 * Stamps each sent event with UTC time and appends it to a list that callers read back in send
 * order.
 */
using System;
using System.Collections.Generic;

namespace CorvelPlaza.Services;

/// <summary>Keeps events in memory, for tests and debugging tools.</summary>
public sealed class MemoryAnalyticsBackend : IAnalyticsBackend
{
    private readonly List<AnalyticsEvent> events = new();

    public string? AppName { get; private set; }

    public bool IsDebug { get; private set; }

    /// <summary>
    /// The live list, not a copy: later sends appear in it.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>
    /// Only overwrites the two properties; no event is added.
    /// </summary>
    public void Init(string appName, bool isDebug)
    {
        AppName = appName;
        IsDebug = isDebug;
    }

    public void Send(string eventName, string? label, string? value) =>
        events.Add(new AnalyticsEvent(DateTime.UtcNow, eventName, label, value));
}
