using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace CorvelPlaza.Desktop;

/// <summary>
/// Tells whether a market switch is under way: from the moment the player leaves a market (its
/// gate's car drives off, or another market is made the current one) until the market the save
/// names is playable again with its loading bar gone. Start-up before the first playable market
/// is no switch.
/// </summary>
internal sealed class MarketSwitchWatch
{
    private bool wasReady;

    public bool Switching(World world)
    {
        bool ready = IsReady(world);
        if (!wasReady)
        {
            wasReady = ready;
            return false;
        }
        return !ready;
    }

    private static bool IsReady(World world)
    {
        MarketService? market = MarketService.For(world);
        if (market == null || !MarketPlayable.In(world) || market.MapId != PlayerLocalData.CurMapid)
        {
            return false;
        }
        if (market.Ui is UIManager ui && ui.IsActive(UIManager.UIType.LOADING))
        {
            return false;
        }
        NextLevel? gate = market.Layout?.NextLevel?.GetComponent<NextLevel>();
        return gate == null || !gate.IsLeaving;
    }
}
