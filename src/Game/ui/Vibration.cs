namespace CorvelPlaza;

/// <summary>Short vibrations with the stored strength as their length.</summary>
public static class Vibration
{
    private static bool initialized;

    static Vibration()
    {
        GameRuntime.Resetting += static () => initialized = false;
    }

    public static bool IsInitialized => initialized;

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
        if (milliseconds < 10)
        {
            return;
        }
        GameRuntime.Vibration.Vibrate(GameConfig.maxVibration, (int)milliseconds);
    }
}
