namespace Corvel.Tests.Faults;

/// <summary>How a test starts the game on its save.</summary>
public enum GameLaunch
{
    /// <summary>The launcher called in the test process, from the parsed command line on: the same save handling and game, no process start.</summary>
    InProcess,

    /// <summary>The shipped game as its own process: the real console, exit code and log file.</summary>
    Process,
}
