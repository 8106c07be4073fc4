/*
 * Each member forwards to the clock of World.Current at the moment of the call, so values follow a
 * switch of world, and a timeScale write lands on that clock.
 */
namespace Corvel.Engine;

/// <summary>Shortcut to the current world's clock for game code.</summary>
public static class Time
{
    public static float deltaTime => World.Current.Time.deltaTime;

    public static float unscaledDeltaTime => World.Current.Time.unscaledDeltaTime;

    public static float time => World.Current.Time.time;

    public static float unscaledTime => World.Current.Time.unscaledTime;

    public static int frameCount => World.Current.Time.frameCount;

    public static float timeScale
    {
        get => World.Current.Time.timeScale;
        set => World.Current.Time.timeScale = value;
    }
}
