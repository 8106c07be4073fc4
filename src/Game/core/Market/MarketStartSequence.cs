using System;
using System.Collections.Generic;

namespace CorvelPlaza.Core;

/// <summary>
/// The market start as a list of named steps run in order, once. The game's own steps come from
/// <see cref="MarketStartSteps"/>; features put theirs before or after one of those.
/// </summary>
public sealed class MarketStartSequence
{
    private readonly List<MarketStep> steps = new();
    private readonly List<string> ran = new();
    private bool started;

    /// <summary>The steps in the order they run.</summary>
    public IReadOnlyList<MarketStep> Steps => steps;

    /// <summary>The names of the steps run so far, in order.</summary>
    public IReadOnlyList<string> Ran => ran;

    /// <summary>The game's own steps, without any feature's.</summary>
    public static MarketStartSequence CreateDefault()
    {
        var sequence = new MarketStartSequence();
        MarketStartSteps.AddTo(sequence);
        return sequence;
    }

    /// <summary>Appends a step at the end.</summary>
    public void Add(string name, Action<MarketService> run)
    {
        ThrowIfTaken(name);
        steps.Add(new MarketStep(name, run));
    }

    /// <summary>Puts a step right before or after the step <paramref name="place"/> names; an unknown name is an error.</summary>
    public void Insert(string name, Action<MarketService> run, MarketStepPlace place)
    {
        ThrowIfTaken(name);
        int anchor = IndexOf(place.Anchor);
        if (anchor < 0)
        {
            throw new ArgumentException("step \"" + name + "\" is placed " + place + ", but the market start has no such step", nameof(place));
        }
        int at = place.IsAfter ? AfterFollowers(anchor) : anchor;
        steps.Insert(at, new MarketStep(name, run, place));
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            if (string.Equals(steps[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Runs every step in order; a market starts once.</summary>
    public void Run(MarketService market)
    {
        if (started)
        {
            throw new InvalidOperationException("the market has started already");
        }
        started = true;
        for (int i = 0; i < steps.Count; i++)
        {
            MarketStep step = steps[i];
            step.Run(market);
            ran.Add(step.Name);
        }
    }

    /// <summary>
    /// Past the steps placed after the anchor earlier, and the steps placed after those, so features
    /// keep the order they registered in.
    /// </summary>
    private int AfterFollowers(int anchor)
    {
        int at = anchor + 1;
        while (at < steps.Count && steps[at].Place is { IsAfter: true } place && FollowsFrom(place.Anchor, anchor, at))
        {
            at++;
        }
        return at;
    }

    private bool FollowsFrom(string name, int anchor, int end)
    {
        for (int i = anchor; i < end; i++)
        {
            if (string.Equals(steps[i].Name, name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private void ThrowIfTaken(string name)
    {
        if (started)
        {
            throw new InvalidOperationException("step \"" + name + "\" comes after the market started");
        }
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException("the market start has a step \"" + name + "\" already", nameof(name));
        }
    }
}
