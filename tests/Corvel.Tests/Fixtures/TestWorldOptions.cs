using Corvel.Engine.Storage;
using CorvelPlaza.Core;

namespace Corvel.Tests.Fixtures;

/// <summary>What a <see cref="TestWorld"/> sets up besides the clean run state it always gives.</summary>
public sealed record TestWorldOptions
{
    /// <summary>Game time of one host frame. A power of two such as 1/64 s keeps frame times exact.</summary>
    public const float MarketStep = 1f / 64f;

    /// <summary>The save store the run starts on; a fresh in-memory one when null.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Whether a world and its headless host are made; run-state tests need neither.</summary>
    public bool HasWorld { get; init; } = true;

    /// <summary>Game time of one frame of the host.</summary>
    public float Step { get; init; } = 1f / 60f;

    /// <summary>Adds the UI system to a bare world, so canvases lay out and buttons take clicks.</summary>
    public bool UiSystem { get; init; }

    /// <summary>A canvas with the panel manager and the game's panel resources on a bare world; implies <see cref="UiSystem"/>.</summary>
    public bool Panels { get; init; }

    /// <summary>Writes the save's first-launch values (cash, levels, language) before the world is made.</summary>
    public bool InitSave { get; init; }

    /// <summary>Catches the debug log's lines in <see cref="TestWorld.LogLines"/>.</summary>
    public bool CaptureLog { get; init; }

    /// <summary>Forces the device language (table texts read in it); the system's when null.</summary>
    public string? Language { get; init; }

    /// <summary>Boots the whole game through its own start with these options instead of making a bare world.</summary>
    public GameOptions? Game { get; init; }

    /// <summary>With <see cref="Game"/>: the damaged-save notice the launcher would hand over.</summary>
    public string? SaveNotice { get; init; }

    /// <summary>Clean run state only: no world.</summary>
    public static TestWorldOptions RunOnly { get; } = new() { HasWorld = false };

    /// <summary>A bare world stepped in exact market frames.</summary>
    public static TestWorldOptions Market { get; } = new() { Step = MarketStep };

    /// <summary>The game booted headless, from the boot scene on.</summary>
    public static TestWorldOptions Booted(GameOptions? game = null, IKeyValueStore? store = null, string? notice = null) =>
        new() { Game = game ?? new GameOptions { Headless = true }, Store = store, SaveNotice = notice };
}
