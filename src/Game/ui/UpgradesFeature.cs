using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// The upgrades screen of every market (<see cref="UpgradesPanel"/>), opened from the HUD's upgrade
/// button or its keys (U, the gamepad's north button), which the HUD handles with its button.
/// </summary>
public sealed class UpgradesFeature : IMarketFeature
{
    public void Register(MarketFeatureContext context) =>
        context.AddPanel(UIManager.UIType.UPGRADES, UpgradesPanelLayout.Build);
}
