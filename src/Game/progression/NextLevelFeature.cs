using CorvelPlaza.Core;

namespace CorvelPlaza.Progression;

/// <summary>
/// The gate to the next market (<see cref="NextLevel"/>): its layout kind and the labels it shows
/// over itself. The registry restores it with the other unlockables.
/// </summary>
public sealed class NextLevelFeature : IMarketFeature
{
    /// <summary>The start step that hands the hub the gate's label templates.</summary>
    public const string LabelsStep = "NextLevelLabels";

    public void Register(MarketFeatureContext context)
    {
        context.AddKind(new LayoutKindDescriptor(LayoutKinds.NextLevelGate, new NextLevelGateBuilder())
        {
            NeedsUnlockId = true,
            UniqueName = true,
            File = static (index, go) => index.NextLevel = go,
            Register = static (registry, placed) => registry.nextLevel = placed.Object.GetComponent<IUnlock>(),
        });
        // Before the restore: a gate restored open takes its label when it starts.
        context.AddStep(LabelsStep, GiveLabels, MarketStepPlace.Before(nameof(MarketStartSteps.RestoreSavedState)));
    }

    private static void GiveLabels(MarketService market)
    {
        GameManager? hub = market.Hub;
        if (hub == null)
        {
            return;
        }
        PrefabSetting prefabs = hub.prefabSetting;
        prefabs.nextLevelUI ??= NextLevelUITemplate.Forward();
        prefabs.backLevelUI ??= NextLevelUITemplate.Back();
    }
}
