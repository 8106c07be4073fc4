/*
 * Checks the lock file that SqliteKeyValueStore keeps beside a save: a second open is refused
 * while the first store lives, and closing or failing to open removes the file. The lock depends
 * on a living holder and not on the mere presence of the file, so one left on disk does not block
 * the next start.
 */
using System;
using System.IO;
using Corvel.Engine.Storage;
using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>Two copies of the game writing one save would overwrite each other's keys: only one may hold it.</summary>
public sealed class SqliteStoreLockTests : IDisposable
{
    private readonly TempSaveFolder folder = new();

    private string LockPath => folder.SavePath + ".lock";

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondOpenWhileTheFirstHoldsTheSaveIsRefusedUntilItCloses()
    {
        using (SqliteKeyValueStore first = SqliteKeyValueStore.Open(folder.SavePath))
        {
            first.SetInt("PlayerStack", 2);
            first.EndFrame();

            // The change above is already committed, so the refusal comes from the lock and not
            // from a write in progress.
            SaveInUseException refused = Assert.Throws<SaveInUseException>(() => SqliteKeyValueStore.Open(folder.SavePath));
            Assert.Equal("the save file is in use by another running copy of the game: " + folder.SavePath, refused.Message);
            Assert.Equal(folder.SavePath, refused.SavePath);
            Assert.IsAssignableFrom<IOException>(refused);

            // The refused attempt left the holder's lock and file alone.
            Assert.True(File.Exists(LockPath));
            // The same file spelled with an extra "." segment must be refused too, so comparing
            // path strings as given would not do.
            Assert.Throws<SaveInUseException>(() => SqliteKeyValueStore.Open(Path.Combine(folder.Root, ".", "save.db")));
            Assert.Null(first.SetAsidePath);
            first.SetInt("PlayerStack", 3);
            // The holder can still write after two refused attempts, which shows that they did not
            // disturb its connection.
            Assert.True(first.Flush());
        }
        Assert.False(File.Exists(LockPath));

        using SqliteKeyValueStore next = SqliteKeyValueStore.Open(folder.SavePath);
        Assert.Equal(3, next.GetInt("PlayerStack"));
    }

    [Fact]
    public void ALockFileLeftByAKilledGameDoesNotBlock()
    {
        // The file exists with content but no process holds it, as after a kill.
        File.WriteAllText(LockPath, "left behind");

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath))
        {
            store.SetInt("firstEnterGame", 1);
        }
        Assert.False(File.Exists(LockPath));
    }

    [Fact]
    public void AnOpenThatFailsReleasesTheLock()
    {
        // A folder stands where the save file should be.
        string blocked = folder.PathOf("blocked.db");
        Directory.CreateDirectory(blocked);
        // Assert.Throws wants exactly IOException, so a SaveInUseException, which derives from it,
        // would fail here: a blocked path must not be reported as a save in use.
        Assert.Throws<IOException>(() => SqliteKeyValueStore.Open(blocked));
        Assert.False(File.Exists(blocked + ".lock"));
        Directory.Delete(blocked);

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(blocked);
        // Opening the same path again works once the folder is gone, so the failed attempt held on
        // to nothing.
        Assert.Equal(0, store.Count);
    }
}
