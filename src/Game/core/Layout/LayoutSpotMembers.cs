namespace CorvelPlaza.Core;

/// <summary>Extra members of an unlock spot record.</summary>
internal static class LayoutSpotMembers
{
    /// <summary>Names of the objects the spot reveals; the first one is the unlocked object proper.</summary>
    public const string Shows = "shows";
}
