using Corvel.Engine.Audio;
using Corvel.Engine.Platform;
using Corvel.Engine.Storage;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>
/// The one resettable home of the run's process-wide state. The game's statics
/// (save cache, tables, buses) read their backing services from here, so a test can
/// start from a clean slate with <see cref="Reset"/>.
/// </summary>
public static class GameRuntime
{
    private static IKeyValueStore store = new MemoryKeyValueStore();

    /// <summary>Sound output (silent headless or without a device).</summary>
    public static IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    /// <summary>Vibration output.</summary>
    public static IVibrationBackend Vibration { get; set; } = new NoVibration();

    /// <summary>The window (focus, fullscreen); a headless stand-in without one.</summary>
    public static IWindowControl Window { get; set; } = new NoWindow();

    /// <summary>Opens web pages in the browser; nothing headless.</summary>
    public static IExternalLinks Links { get; set; } = new NoExternalLinks();

    /// <summary>The save store of this run.</summary>
    public static IKeyValueStore Store => store;

    /// <summary>Installs the save store (the front end opens the SQLite one; tests a memory one).</summary>
    public static void UseStore(IKeyValueStore kv) => store = kv;

    /// <summary>Raised by <see cref="Reset"/> so every static of the game clears itself.</summary>
    public static event System.Action? Resetting;

    /// <summary>Drops all run state and installs a fresh in-memory store.</summary>
    public static void Reset(IKeyValueStore? kv = null)
    {
        Resetting?.Invoke();
        store = kv ?? new MemoryKeyValueStore();
    }
}
