using CorvelPlaza.Core;
using CorvelPlaza.Player;

namespace CorvelPlaza.UI;

/// <summary>Shows the controls hint when a market starts, until the player has walked once.</summary>
public sealed class ControlsHintFeature : IMarketFeature
{
    public const string ShowStep = "ShowControlsHint";

    public void Register(MarketFeatureContext context) =>
        context.AddStep(ShowStep, Show, MarketStepPlace.After(nameof(MarketStartSteps.Hud)));

    private static void Show(MarketService market)
    {
        GameManager? hub = market.Hub;
        if (!ControlsHint.IsDue || hub?.Canvas == null || hub.Player == null)
        {
            return;
        }
        ControlsHintLayout.Build(hub.Canvas, hub.Player.GetComponent<JoystickDriver>());
    }
}
