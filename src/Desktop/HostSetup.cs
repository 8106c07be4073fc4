using Corvel.Engine.Audio;
using Corvel.Engine.Input;
using Corvel.Engine.Storage;
using CorvelPlaza.UI;

namespace CorvelPlaza.Desktop;

/// <summary>What the launcher prepared before the game starts: the parsed options, the open store and the script.</summary>
internal sealed class HostSetup
{
    public HostSetup(CommandLine commandLine, IKeyValueStore store, string savePath, string? saveNotice, string logDirectory, InputScript? script)
    {
        CommandLine = commandLine;
        Store = store;
        SavePath = savePath;
        SaveNotice = saveNotice;
        LogDirectory = logDirectory;
        Script = script;
    }

    public CommandLine CommandLine { get; }

    /// <summary>The store the game is given; the window puts its commit cadence around the launcher's (see <see cref="UseStore"/>).</summary>
    public IKeyValueStore Store { get; private set; }

    public string SavePath { get; }

    public string? SaveNotice { get; }

    public string LogDirectory { get; }

    /// <summary>Where the window remembers its place between starts.</summary>
    public string StateDirectory { get; init; } = string.Empty;

    public InputScript? Script { get; }

    public IVibrationBackend? Vibration { get; set; }

    /// <summary>Where lines for the user go: the process's error stream, or what the launcher was given.</summary>
    public System.IO.TextWriter ConsoleOut { get; set; } = System.Console.Error;

    /// <summary>Hands the game <paramref name="store"/> in place of the opened one; call before the game starts.</summary>
    public void UseStore(IKeyValueStore store) => Store = store;
}
