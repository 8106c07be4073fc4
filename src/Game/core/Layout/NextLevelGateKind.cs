namespace CorvelPlaza.Core;

/// <summary>The next-level gate's layout kind: its rules, builder, index slot and registry hook in one declaration.</summary>
public static class NextLevelGateKind
{
    public static LayoutKindDescriptor Create() => new(LayoutKinds.NextLevelGate, new GateBuilder())
    {
        NeedsUnlockId = true,
        UniqueName = true,
        File = static (index, go) => index.NextLevel = go,
        Register = static (registry, placed) => registry.nextLevel = placed.Object.GetComponent<IUnlock>(),
    };
}
