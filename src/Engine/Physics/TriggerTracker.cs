using System;
using System.Collections.Generic;

namespace Corvel.Engine.Physics;

/// <summary>
/// Keeps each trigger's contacts and reports their changes once per pass: all exits, then all
/// enters, then all stays, each group by the owning trigger's id and then the other collider's id.
/// A trigger re-tests its contacts only when it moved, something in its cells changed or a contact
/// died; otherwise last pass's contacts stand. Stays are listed only while the world has a component
/// that takes them (usually none does). Events are collected first and told afterwards, so
/// handlers may move, enable, disable or destroy anything: those changes count in the next pass.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> triggers = new();
    private readonly List<TriggerPair> pendingExits = new();
    private readonly List<TriggerPair> exits = new();
    private readonly List<TriggerPair> enters = new();
    private readonly List<TriggerPair> stays = new();
    private readonly List<Collider> candidates = new();
    private readonly List<Collider> found = new();

    // Stays are listed only while some component of the world takes them: most contacts stand for many frames.
    private bool keepStays = true;
    private int seenDestroySerial = -1;

    public int TriggerCount => triggers.Count;

    public int PairCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < triggers.Count; i++)
            {
                n += triggers[i].Contacts?.Count ?? 0;
            }
            return n;
        }
    }

    public void Add(Collider trigger)
    {
        // Sized for a queue of shoppers in a counter's zone, so contacts never regrow mid-play.
        trigger.Contacts ??= new List<Collider>(16);
        int lo = 0;
        int hi = triggers.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (triggers[mid].Id < trigger.Id)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        triggers.Insert(lo, trigger);
    }

    /// <summary>A trigger leaving ends all its contacts; they are told in the next pass.</summary>
    public void Remove(Collider trigger)
    {
        triggers.Remove(trigger);
        List<Collider>? contacts = trigger.Contacts;
        if (contacts == null)
        {
            return;
        }
        for (int i = 0; i < contacts.Count; i++)
        {
            pendingExits.Add(new TriggerPair(trigger, contacts[i]));
        }
        contacts.Clear();
    }

    public void Run(PhysicsSystem system, SpatialGrid grid, int epoch, bool listStays, int destroySerial)
    {
        exits.Clear();
        enters.Clear();
        stays.Clear();
        keepStays = listStays;
        // Nothing destroyed since the last pass: no trigger or contact can be dead but not yet gone
        // (one switched off or torn down left its cells, and so is met as a change there).
        bool destroyed = destroySerial != seenDestroySerial || destroySerial < 0;
        seenDestroySerial = destroySerial;
        SortPending();
        exits.AddRange(pendingExits);
        pendingExits.Clear();
        for (int t = 0; t < triggers.Count; t++)
        {
            Collider trigger = triggers[t];
            List<Collider> contacts = trigger.Contacts!;
            if (destroyed && trigger.IsDestroyed)
            {
                // Destroyed this frame but not yet torn down: its contacts end now.
                for (int i = 0; i < contacts.Count; i++)
                {
                    exits.Add(new TriggerPair(trigger, contacts[i]));
                }
                contacts.Clear();
                continue;
            }
            if (trigger.ChangedEpoch == epoch || grid.Changed(trigger, epoch) || (destroyed && HasDeadContact(contacts)))
            {
                Retest(system, trigger, contacts);
            }
            else if (keepStays)
            {
                for (int i = 0; i < contacts.Count; i++)
                {
                    stays.Add(new TriggerPair(trigger, contacts[i]));
                }
            }
        }
    }

    /// <summary>Tells the handlers of the pass just run.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < exits.Count; i++)
        {
            Tell(exits[i], TriggerEventKind.Exit);
        }
        for (int i = 0; i < enters.Count; i++)
        {
            Tell(enters[i], TriggerEventKind.Enter);
        }
        for (int i = 0; i < stays.Count; i++)
        {
            TriggerPair p = stays[i];
            // A pair ended by an earlier handler of this pass gets its exit next pass, no more stays.
            if (p.Owner.Registered && p.Other.Registered)
            {
                TellStay(p.Owner, p.Other);
                TellStay(p.Other, p.Owner);
            }
        }
        exits.Clear();
        enters.Clear();
        stays.Clear();
    }

    private static bool HasDeadContact(List<Collider> contacts)
    {
        for (int i = 0; i < contacts.Count; i++)
        {
            Collider c = contacts[i];
            if (!c.Registered || c.IsDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    private static void Tell(TriggerPair pair, TriggerEventKind kind)
    {
        TellObject(pair.Owner, pair.Other, kind);
        TellObject(pair.Other, pair.Owner, kind);
    }

    // Most objects have no stay handler: their contacts cost a look at an empty list.
    private static void TellStay(Collider self, Collider other)
    {
        if (self.StayHandlers.For(self.gameObject).Count > 0)
        {
            TellObject(self, other, TriggerEventKind.Stay);
        }
    }

    private static void TellObject(Collider self, Collider other, TriggerEventKind kind)
    {
        List<Component> list = kind == TriggerEventKind.Stay ? self.StayHandlers.For(self.gameObject) : self.gameObject.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case TriggerEventKind.Enter:
                        if (c is ITriggerEnterHandler enter)
                        {
                            enter.OnTriggerEnter(other);
                        }
                        break;
                    case TriggerEventKind.Exit:
                        if (c is ITriggerExitHandler exit)
                        {
                            exit.OnTriggerExit(other);
                        }
                        break;
                    default:
                        if (c is ITriggerStayHandler stay)
                        {
                            stay.OnTriggerStay(other);
                        }
                        break;
                }
            }
            catch (Exception e)
            {
                // One broken handler must not stop the others.
                Diagnostics.Log.Error("trigger " + kind + " of " + c.GetType().Name + " on " + c.Name + " failed", e);
            }
        }
    }

    private static bool SameBody(Collider a, Collider b) =>
        ReferenceEquals(a.gameObject, b.gameObject) || (a.attachedBody != null && ReferenceEquals(a.attachedBody, b.attachedBody));

    private void Retest(PhysicsSystem system, Collider trigger, List<Collider> contacts)
    {
        candidates.Clear();
        found.Clear();
        system.Candidates(trigger.BoundsMin, trigger.BoundsMax, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            Collider c = candidates[i];
            if (ReferenceEquals(c, trigger) || !c.Registered || c.IsDestroyed || SameBody(trigger, c))
            {
                continue;
            }
            // Two triggers make one pair, found by the lower id.
            if (c.isTrigger && c.Id < trigger.Id)
            {
                continue;
            }
            if (OverlapTests.Overlap(trigger.Shape, c.Shape))
            {
                found.Add(c);
            }
        }
        ResultSort.ById(found);
        int a = 0;
        int b = 0;
        while (a < contacts.Count || b < found.Count)
        {
            if (b >= found.Count || (a < contacts.Count && contacts[a].Id < found[b].Id))
            {
                exits.Add(new TriggerPair(trigger, contacts[a]));
                a++;
            }
            else if (a >= contacts.Count || found[b].Id < contacts[a].Id)
            {
                enters.Add(new TriggerPair(trigger, found[b]));
                b++;
            }
            else
            {
                if (keepStays)
                {
                    stays.Add(new TriggerPair(trigger, found[b]));
                }
                a++;
                b++;
            }
        }
        contacts.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            contacts.Add(found[i]);
        }
    }

    private void SortPending()
    {
        // Insertion sort: a handful of exits from triggers that left since the last pass.
        for (int i = 1; i < pendingExits.Count; i++)
        {
            TriggerPair item = pendingExits[i];
            int j = i - 1;
            while (j >= 0 && Later(pendingExits[j], item))
            {
                pendingExits[j + 1] = pendingExits[j];
                j--;
            }
            pendingExits[j + 1] = item;
        }
    }

    private static bool Later(TriggerPair a, TriggerPair b) =>
        a.Owner.Id > b.Owner.Id || (a.Owner.Id == b.Owner.Id && a.Other.Id > b.Other.Id);
}
