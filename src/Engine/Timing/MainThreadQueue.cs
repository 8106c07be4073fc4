using System;
using System.Collections.Concurrent;

namespace Corvel.Engine.Timing;

/// <summary>Accepts actions from any thread and runs each once on the main loop at a later frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public int Count => queue.Count;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    internal void Drain()
    {
        // Only what was queued before this frame: actions queued while draining run next frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out Action? a); i++)
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error("main-thread action failed", e);
            }
        }
    }
}
