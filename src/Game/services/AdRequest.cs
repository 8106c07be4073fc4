using System;

namespace BrenwickTools.SDK;

/// <summary>One request for an advertisement, bound to its caller's callback, which it answers exactly once.</summary>
internal sealed class AdRequest
{
    private readonly Action<bool, AdType>? action;

    public AdRequest(Action<bool, AdType>? action, string placement, string label)
    {
        this.action = action;
        Placement = placement;
        Label = label;
    }

    /// <summary>The placement name (the analytics label).</summary>
    public string Placement { get; }

    /// <summary>The second analytics label; empty when none.</summary>
    public string Label { get; }

    public bool IsAnswered { get; private set; }

    /// <summary>Calls the caller back, the first time only; main thread.</summary>
    public void Answer(bool success, AdType source)
    {
        if (IsAnswered)
        {
            return;
        }
        IsAnswered = true;
        action?.Invoke(success, source);
    }
}
