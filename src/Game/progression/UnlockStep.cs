using System;

namespace CorvelPlaza.Progression;

/// <summary>The arithmetic of paying into an unlock spot and of the reward size taken from the prices on offer.</summary>
public static class UnlockStep
{
    /// <summary>Seconds between two payment steps.</summary>
    public const float StepSeconds = 0.1f;

    /// <summary>Seconds between two flying notes while paying.</summary>
    public const float NoteSeconds = 0.05f;

    /// <summary>A spot this cheap or cheaper is paid in five steps, a dearer one in ten.</summary>
    public const int FiveStepPrice = 100;

    /// <summary>The step of a spot of full price <paramref name="cash"/>, before the balance and the remaining price limit it.</summary>
    public static float Step(int cash) => cash <= FiveStepPrice ? cash / 5f : cash / 10f;

    /// <summary>The remaining price after paying <paramref name="pay"/> of <paramref name="remaining"/>, to the cent (ties to even).</summary>
    public static float Remaining(float remaining, float pay) =>
        (float)Math.Round((double)remaining - pay, 2, MidpointRounding.ToEven);

    /// <summary>
    /// The typical reward: 0.4 of the mean full price of the spots on offer (integer mean), at
    /// least 25, at most 100 × map + 50; 0 when nothing is on offer.
    /// </summary>
    public static int Reward(int cashSum, int offered, int mapId)
    {
        if (offered <= 0)
        {
            return 0;
        }
        int mean = cashSum / offered;
        int d = Math.Max((int)(mean * 0.4f), 25);
        return Math.Min(d, (100 * mapId) + 50);
    }

    /// <summary>Share of the market gained per purchase: one over the records that must be bought.</summary>
    public static float SignPro(int unlockRecords, int levelRecords, int presetRecords)
    {
        int bought = unlockRecords + levelRecords - presetRecords;
        // A market with nothing to buy gains nothing rather than an infinite share.
        return bought > 0 ? 1f / bought : 0f;
    }
}
