using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// Short vibrations: the length in milliseconds is the stored vibration strength, so a setting
/// below <see cref="MinMilliseconds"/> (0 when switched off) never vibrates.
/// </summary>
public static class Vibration
{
    public const long MinMilliseconds = 10;

    private static bool initialized;

    static Vibration()
    {
        GameRuntime.Resetting += static () => initialized = false;
    }

    public static bool IsInitialized => initialized;

    /// <summary>Once per run; later calls do nothing. The device backend was installed at start-up.</summary>
    public static void Init()
    {
        if (initialized)
        {
            return;
        }
        initialized = true;
    }

    public static void Vibrate(long milliseconds)
    {
        if (milliseconds < MinMilliseconds)
        {
            return;
        }
        Init();
        int length = milliseconds > int.MaxValue ? int.MaxValue : (int)milliseconds;
        // The device's own default strength: only the length is ours to choose.
        GameRuntime.Vibration.Vibrate(GameConfig.maxVibration, length);
    }

    /// <summary>Vibrates with the stored strength (picking up or putting down goods, cash piles).</summary>
    public static void VibrateStored() => Vibrate(PlayerLocalData.Vibration);
}
