/*
 * Keeps waiting agents in a circular array, where head marks the oldest and Count says how many
 * follow, so adding and taking shift nothing.
 */
using System;

namespace Corvel.Engine.Navigation;

/// <summary>First-come first-served ring of agents waiting for a search; grows only when full.</summary>
internal sealed class NavRequestQueue
{
    private NavAgent[] items = new NavAgent[64];
    private int head;

    public int Count { get; private set; }

    public void Enqueue(NavAgent agent)
    {
        if (Count == items.Length)
        {
            var bigger = new NavAgent[items.Length * 2];
            for (int i = 0; i < Count; i++)
            {
                // Unwraps the ring oldest first so head can restart at 0: with head 3 of 64, the
                // newest sits in slot 66 % 64 = 2 and lands at index 63.
                bigger[i] = items[(head + i) % items.Length];
            }
            items = bigger;
            head = 0;
        }
        items[(head + Count) % items.Length] = agent;
        Count++;
    }

    public bool TryDequeue(out NavAgent agent)
    {
        if (Count == 0)
        {
            agent = null!;
            return false;
        }
        agent = items[head];
        // Drops the reference, so the ring does not keep a served agent alive.
        items[head] = null!;
        head = (head + 1) % items.Length;
        Count--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(items);
        head = 0;
        Count = 0;
    }
}
