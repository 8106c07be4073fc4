using Corvel.Engine;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// The upgrades screen of every market (<see cref="UpgradesPanel"/>, opened from the HUD), and its
/// keyboard and gamepad shortcut (<see cref="UpgradesHotkey"/>).
/// </summary>
public sealed class UpgradesFeature : IMarketFeature
{
    public void Register(MarketFeatureContext context)
    {
        context.AddPanel(UIManager.UIType.UPGRADES, UpgradesPanelLayout.Build);
        context.AddPart(Build);
    }

    private static void Build(MarketService market) =>
        new GameObject(UpgradesHotkey.ObjectName, market.World).AddComponent<UpgradesHotkey>();
}
