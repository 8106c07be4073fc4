using BrenwickTools.SDK;

namespace CorvelPlaza.UI;

/// <summary>The ad controller's panels, opened over the market on screen (none outside a market).</summary>
public sealed class AdScreens : IAdScreens
{
    public bool IsCountdownActive => UIManager.Instance?.IsActive(UIManager.UIType.COUNTDOWN) ?? false;

    public void ShowCountdown(float seconds)
    {
        if (UIManager.Instance?.ShowPanel(UIManager.UIType.COUNTDOWN, true) is CountDownPanel panel)
        {
            panel.Init(seconds);
        }
    }

    public void HideCountdown() => Hide(UIManager.UIType.COUNTDOWN, true);

    public void ShowCheckNet() => UIManager.Instance?.ShowPanel(UIManager.UIType.CHECKNET, false);

    public void HideCheckNet() => Hide(UIManager.UIType.CHECKNET, false);

    // Only a panel on screen is closed: a hidden one would play its closing sound again.
    private static void Hide(UIManager.UIType type, bool animation)
    {
        UIManager? ui = UIManager.Instance;
        if (ui != null && ui.IsActive(type))
        {
            ui.HidePanel(type, animation);
        }
    }
}
