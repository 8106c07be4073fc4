using System;
using System.Collections.Generic;

namespace Corvel.Engine;

/// <summary>
/// Components registered for update. Removal blanks the slot; additions wait in a side list.
/// Both are folded in by <see cref="Apply"/>, so the list is never reshaped while it runs. Each slot
/// keeps the component as the interface it is called through, cast once when it joins.
/// </summary>
internal sealed class UpdateList
{
    private readonly bool late;
    // Sized for a busy market up front: a list that doubles the first time a payment's thirty notes
    // wake in one frame is an allocation in the middle of play.
    private const int ItemRoom = 1024;
    private const int PendingRoom = 256;

    private readonly List<Component?> items = new(ItemRoom);
    private readonly List<IUpdatable?> updaters = new(ItemRoom);
    private readonly List<ILateUpdatable?> lateUpdaters = new(ItemRoom);
    private readonly List<Component> pending = new(PendingRoom);
    private int holes;

    public UpdateList(bool late)
    {
        this.late = late;
    }

    public int Count => items.Count - holes + pending.Count;

    public void Add(Component c)
    {
        if (GetSlot(c) >= 0)
        {
            return;
        }
        if (!pending.Contains(c))
        {
            pending.Add(c);
        }
    }

    public void Remove(Component c)
    {
        int slot = GetSlot(c);
        if (slot >= 0)
        {
            items[slot] = null;
            updaters[slot] = null;
            lateUpdaters[slot] = null;
            SetSlot(c, -1);
            holes++;
            return;
        }
        pending.Remove(c);
    }

    public void Run()
    {
        int n = items.Count;
        for (int i = 0; i < n; i++)
        {
            try
            {
                if (late)
                {
                    lateUpdaters[i]?.LateUpdate();
                }
                else
                {
                    updaters[i]?.Update();
                }
            }
            catch (Exception e)
            {
                // One broken component must not stop the world; the log counts it.
                // It may have left the list during its own call.
                Component? c = items[i];
                Diagnostics.Log.Error((late ? "LateUpdate of " : "Update of ") + (c == null ? "a component" : c.GetType().Name + " on " + c.Name) + " failed", e);
            }
        }
    }

    public void Apply()
    {
        if (holes > 0)
        {
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                Component? c = items[r];
                if (c == null)
                {
                    continue;
                }
                items[w] = c;
                updaters[w] = updaters[r];
                lateUpdaters[w] = lateUpdaters[r];
                SetSlot(c, w);
                w++;
            }
            items.RemoveRange(w, items.Count - w);
            updaters.RemoveRange(w, updaters.Count - w);
            lateUpdaters.RemoveRange(w, lateUpdaters.Count - w);
            holes = 0;
        }
        for (int i = 0; i < pending.Count; i++)
        {
            Component c = pending[i];
            SetSlot(c, items.Count);
            items.Add(c);
            updaters.Add(late ? null : (IUpdatable)c);
            lateUpdaters.Add(late ? (ILateUpdatable)c : null);
        }
        pending.Clear();
    }

    private int GetSlot(Component c) => late ? c.LateUpdateSlot : c.UpdateSlot;

    private void SetSlot(Component c, int slot)
    {
        if (late)
        {
            c.LateUpdateSlot = slot;
        }
        else
        {
            c.UpdateSlot = slot;
        }
    }
}
