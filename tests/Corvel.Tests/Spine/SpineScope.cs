using System;
using System.Collections.Concurrent;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Core;

namespace Corvel.Tests.Spine;

/// <summary>A clean run for each test (buses, save cache, analytics backend), left clean afterwards; log lines are captured.</summary>
public abstract class SpineScope : IDisposable
{
    protected SpineScope()
    {
        Clean();
        Log.Sink = LogLines.Enqueue;
    }

    /// <summary>Log lines written during the test, from any thread.</summary>
    protected ConcurrentQueue<string> LogLines { get; } = new();

    public void Dispose()
    {
        Cleanup();
        Log.Sink = null;
        Clean();
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what a test made besides the run state.</summary>
    protected virtual void Cleanup()
    {
    }

    private static void Clean()
    {
        GameRuntime.Reset();
        EventSender.CurrentSender = null;
    }
}
