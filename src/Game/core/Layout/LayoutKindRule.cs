namespace CorvelPlaza.Core;

/// <summary>What a record of one kind must carry.</summary>
internal sealed record LayoutKindRule(string Kind, bool NeedsProduct, bool NeedsSize, bool NeedsUnlockId, bool NeedsLevelName, bool UniqueName);
