using System;
using System.Collections.Generic;
using Corvel.Tests.Desktop;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>What one run of the game showed: exit code, console lines and the log.</summary>
internal sealed class GameRun
{
    public GameRun(GameProcess.Result result, string log)
    {
        Result = result;
        Log = log;
    }

    public GameProcess.Result Result { get; }

    public string Log { get; }

    public string Output => Result.Output;

    public string Details => "exit " + Result.ExitCode + (Result.TimedOut ? " (timed out)" : string.Empty) + "\n--- output ---\n" + Output + "\n--- log ---\n" + Log;

    /// <summary>The console lines, without empty ones.</summary>
    public List<string> Lines()
    {
        var lines = new List<string>();
        foreach (string line in Output.Split('\n'))
        {
            string trimmed = line.TrimEnd('\r');
            if (trimmed.Length > 0)
            {
                lines.Add(trimmed);
            }
        }
        return lines;
    }

    /// <summary>The lines the game prints for the user ("CorvelPlaza: ..."); debug output is not among them.</summary>
    public List<string> GameMessages() => Lines().FindAll(static l => l.StartsWith("CorvelPlaza: ", StringComparison.Ordinal));

    /// <summary>Exit 0 within the time, no stack trace on the console, and no error in the log.</summary>
    public void AssertCleanExit()
    {
        Assert.False(Result.TimedOut, "the game did not finish\n" + Details);
        Assert.True(Result.ExitCode == 0, Details);
        AssertNoStackTrace();
        Assert.False(Log.Contains(" E ", StringComparison.Ordinal), "the log holds an error\n" + Details);
    }

    public void AssertNoStackTrace()
    {
        foreach (string line in Lines())
        {
            Assert.False(line.StartsWith("   at ", StringComparison.Ordinal), "a stack trace reached the console\n" + Details);
        }
    }
}
