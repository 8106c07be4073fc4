using System;
using System.IO;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>
/// A save file that is a sound database but not a save the game can use is checked before anything
/// in it is written: the file kept aside is byte for byte what the player had, header included.
/// </summary>
public sealed class SetAsideUntouchedLaunchTests : IDisposable
{
    private readonly SaveOnDisk disk = new();

    public void Dispose() => disk.Dispose();

    public static TheoryData<string, GameLaunch> Files() => new()
    {
        { "key table of another shape, rollback journal", GameLaunch.InProcess },
        { "no key table, rollback journal", GameLaunch.InProcess },
        { "empty database of another program", GameLaunch.InProcess },
        { "key table of another shape, rollback journal", GameLaunch.Process },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheFileSetAsideIsTheFileThePlayerHad(string damage, GameLaunch launch)
    {
        disk.Launch = launch;
        disk.WriteSaveWithProgress();
        disk.RunGame(600).AssertCleanExit();
        byte[] found = disk.Damage(damage);

        GameRun run = disk.RunGame(600);

        run.AssertCleanExit();
        string aside = disk.SingleSetAside();
        Assert.Equal(found, File.ReadAllBytes(aside));
        Assert.False(File.Exists(aside + "-wal") && new FileInfo(aside + "-wal").Length > 0, "a journal was written beside the file set aside");
        Assert.Equal("CorvelPlaza: the save file " + disk.SavePath + " was damaged and was set aside as " + aside + "; the backup of an earlier launch was restored",
            Assert.Single(run.GameMessages()));
        Assert.Equal((double)SaveOnDisk.ProgressCoin, disk.Rows()["PlayerCoin"]);
    }
}
