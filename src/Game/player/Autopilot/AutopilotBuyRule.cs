namespace CorvelPlaza.Player;

/// <summary>
/// When the autopilot spends on a level step instead of saving for the next spot: a step pays off
/// sooner than a spot when it costs little against what the market earns, and a spot within reach
/// is never put off for one. Staff spots pay off better than the spots around them, so one on
/// offer is saved for before a cheaper plain spot.
/// </summary>
public static class AutopilotBuyRule
{
    /// <summary>A step is worth it when it costs no more than this many seconds of income.</summary>
    public const float PaybackSeconds = 90f;

    /// <summary>A spot this many seconds of income away (or nearer) is nearly affordable: save for it.</summary>
    public const float NearSeconds = 30f;

    /// <summary>A staff spot is saved for while it costs no more than this many times the cheapest plain spot.</summary>
    public const float StaffPremium = 2f;

    /// <summary>
    /// Whether to buy a step priced <paramref name="step"/> now, holding <paramref name="coins"/> with
    /// <paramref name="piles"/> more on the counters and earning <paramref name="perSecond"/>, when the
    /// spot saved for costs <paramref name="spot"/> (<see cref="float.PositiveInfinity"/>: none left).
    /// </summary>
    public static bool BuyStep(float step, float coins, float piles, float perSecond, float spot)
    {
        if (step <= 0f || coins < step)
        {
            return false;
        }
        if (float.IsPositiveInfinity(spot))
        {
            // Every spot is bought: income has nothing else to go into.
            return true;
        }
        if (step > perSecond * PaybackSeconds)
        {
            return false;
        }
        float missing = spot - coins - piles;
        return missing > perSecond * NearSeconds;
    }

    /// <summary>Whether a staff spot priced <paramref name="staff"/> is saved for before the cheapest plain spot priced <paramref name="plain"/>.</summary>
    public static bool PreferStaff(float staff, float plain) => staff <= plain * StaffPremium;
}
