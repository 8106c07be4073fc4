namespace CorvelPlaza.Core;

/// <summary>Where a feature's step goes in the market start: right after or right before a named step.</summary>
public readonly struct MarketStepPlace
{
    private MarketStepPlace(string anchor, bool after)
    {
        Anchor = anchor;
        IsAfter = after;
    }

    /// <summary>The step this one is placed against.</summary>
    public string Anchor { get; }

    public bool IsAfter { get; }

    public static MarketStepPlace After(string step) => new(step, true);

    public static MarketStepPlace Before(string step) => new(step, false);

    public override string ToString() => (IsAfter ? "after " : "before ") + Anchor;
}
