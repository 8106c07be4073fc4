using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>
/// The cash a market offers for a video (the HUD's cash button and the ATM share it): sized to the
/// market's unlock prices, saved per market, and never lower than it once was, so cheaper spots
/// later on do not shrink an offer the player has already seen.
/// </summary>
public static class CashRewardOffer
{
    /// <summary>The offer of <paramref name="mapId"/> as saved; 0 before the first one.</summary>
    public static int Current(int mapId) => System.Math.Max(PlayerLocalData.GetCollectCashReward(mapId), 0);

    /// <summary>Raises the offer of <paramref name="mapId"/> to <paramref name="cash"/> when that is more, and returns the offer.</summary>
    public static int Raise(int mapId, int cash)
    {
        int offer = Current(mapId);
        if (cash <= offer)
        {
            return offer;
        }
        PlayerLocalData.SetCollectCashReward(mapId, cash);
        return cash;
    }
}
