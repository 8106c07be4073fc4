/*
 * Registers a build step that attaches BotAtm to the zone under the cash machine, doing nothing
 * when either is missing.
 */
using CorvelPlaza.Core;

namespace CorvelPlaza.Bots;

/// <summary>Gives the market's cash machine, when it has one, its zone behaviour.</summary>
public sealed class BotAtmFeature : IMarketFeature
{
    public const string ZoneName = "AtmZone";

    public void Register(MarketFeatureContext context) => context.AddPart(Build);

    private static void Build(MarketService market)
    {
        Corvel.Engine.GameObject? atm = market.Layout?.Atm;
        if (atm == null)
        {
            return;
        }
        Corvel.Engine.Transform? zone = atm.transform.Find(ZoneName);
        // Keeps a repeated build from adding a second BotAtm.
        if (zone == null || zone.gameObject.GetComponent<BotAtm>() != null)
        {
            return;
        }
        // Without Machine, BotAtm.Start would anchor the bubble to the zone.
        zone.gameObject.AddComponent<BotAtm>().Machine = atm.transform;
    }
}
