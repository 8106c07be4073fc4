using System.Globalization;
using CorvelPlaza.Core;

namespace CorvelPlaza.Progression;

/// <summary>
/// The cash a market offers for a video, shared by the ATM and the cash button: saved per market
/// and only ever raised, so the offer never falls when cheaper spots come up.
/// </summary>
public static class CashRewardOffer
{
    public const string KeyPrefix = "Collect_Cash_Reward-";

    public static string Key(int mapId) => KeyPrefix + mapId.ToString(CultureInfo.InvariantCulture);

    public static int Current(int mapId) => GameRuntime.Store.GetInt(Key(mapId), 0);

    /// <summary>Raises the saved offer to <paramref name="cash"/> when that is more; returns the offer.</summary>
    public static int Raise(int mapId, int cash)
    {
        int saved = Current(mapId);
        if (saved >= cash)
        {
            return saved;
        }
        GameRuntime.Store.SetInt(Key(mapId), cash);
        return cash;
    }
}
