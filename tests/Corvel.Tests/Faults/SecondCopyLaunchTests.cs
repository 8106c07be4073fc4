/*
 * Checks that a save held by one running copy of the game is refused to a second copy, also when a
 * hard link gives the file another name. A normal run first creates the save, NameFor then makes
 * the second name, and HeldSave keeps the first copy running while the second is started and
 * judged.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Corvel.Tests.Desktop;
using Corvel.Tests.Storage;
using CorvelPlaza.Desktop;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>
/// Two copies of the shipped game: the first plays on the save, the second is started on the same
/// save under the same path or under another name for the same file. The second refuses in one
/// line and writes nothing, whatever name it was given.
/// </summary>
public sealed class SecondCopyLaunchTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly SaveOnDisk disk = new();

    public void Dispose() => disk.Dispose();

    [LinuxTheory]
    [InlineData("the same path")]
    [InlineData("a hard link beside it")]
    [InlineData("a hard link in another folder")]
    public void TheSecondCopyRefusesTheSaveTheFirstHolds(string name)
    {
        // The save must exist before NameFor runs, because a hard link needs an existing file.
        disk.RunGame(600).AssertCleanExit();
        string second = NameFor(name);

        using HeldSave first = HeldSave.Start(disk.SavePath, disk.Root, Timeout);
        // The second copy gets state and data folders of its own, while its runtime folder is
        // derived from the shared root.
        GameProcess.Result run = GameProcess.Run(
            ["--headless", "--frames", "600", "--save", second],
            new Dictionary<string, string>
            {
                ["XDG_STATE_HOME"] = Path.Combine(disk.Root, "state-second"),
                ["XDG_DATA_HOME"] = Path.Combine(disk.Root, "data-second"),
                ["XDG_RUNTIME_DIR"] = HeldSave.RuntimeFolder(disk.Root),
            },
            Timeout);

        // Checked first, since a refusal proves nothing unless the first copy is still running.
        Assert.False(first.HasExited, "the first copy stopped, so nothing held the save\n" + run.Output);
        Assert.Equal(ExitCodes.SaveUnavailable, run.ExitCode);
        var result = new GameRun(run, "");
        Assert.Equal("CorvelPlaza: cannot open the save file " + second + ": the save file is in use by another running copy of the game: " + second,
            Assert.Single(result.GameMessages()));
        result.AssertNoStackTrace();
        // SQLite names the journal after the path it opened. Under the shared path a "-wal" file
        // may belong to the first copy, so that case is exempt.
        Assert.False(File.Exists(second + "-wal") && second != disk.SavePath, "the second copy opened the save under its own name");
        // A save in use must not be treated as damaged and moved away.
        Assert.Empty(disk.SetAsideFiles());
    }

    private string NameFor(string name)
    {
        switch (name)
        {
            case "the same path":
                return disk.SavePath;
            case "a hard link beside it":
                string beside = Path.Combine(disk.Root, "other.db");
                HardLink.Create(disk.SavePath, beside);
                return beside;
            default:
                // The folder name carries the length of the case text: "a hard link in another
                // folder" has 29 characters and gives "elsewhere-29".
                string folder = Path.Combine(disk.Root, "elsewhere-" + name.Length.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(folder);
                string away = Path.Combine(folder, "save.db");
                HardLink.Create(disk.SavePath, away);
                return away;
        }
    }
}
