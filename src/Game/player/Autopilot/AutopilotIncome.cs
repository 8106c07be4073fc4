namespace CorvelPlaza.Player;

/// <summary>
/// What the market earns a second, measured the way a player watches it: shoppers pay onto the
/// counters' piles, so every rise of the piles counts (collecting them does not), over the last minute.
/// </summary>
public sealed class AutopilotIncome
{
    public const float WindowSeconds = 60f;
    public const float SampleSeconds = 0.5f;

    private const int Slots = (int)(WindowSeconds / SampleSeconds);

    private readonly float[] earnedAt = new float[Slots];
    private float earned;
    private float last = float.NaN;
    private float sinceSample;
    private int next;
    private int filled;

    /// <summary>Cash earned since the meter started.</summary>
    public float Earned => earned;

    /// <summary>Cash a second over the window (over what was seen, while the window is not yet full).</summary>
    public float PerSecond
    {
        get
        {
            // From the oldest sample kept to now.
            float span = ((filled - 1) * SampleSeconds) + sinceSample;
            if (filled == 0 || span <= 0f)
            {
                return 0f;
            }
            int oldest = filled < Slots ? 0 : next;
            return (earned - earnedAt[oldest]) / span;
        }
    }

    /// <summary>Takes in the cash lying on the counters, <paramref name="dt"/> seconds after the last call.</summary>
    public void Observe(float cash, float dt)
    {
        if (!float.IsNaN(last) && cash > last)
        {
            earned += cash - last;
        }
        last = cash;
        sinceSample += dt;
        while (sinceSample >= SampleSeconds)
        {
            sinceSample -= SampleSeconds;
            earnedAt[next] = earned;
            next = (next + 1) % Slots;
            if (filled < Slots)
            {
                filled++;
            }
        }
    }
}
