/*
 * Pins down when writes become durable in SqliteKeyValueStore. Set and delete calls stay pending
 * until EndFrame or closing commits them, and a background checkpoint later moves commits from the
 * WAL into the main file. The tests see the disk in two ways: SnapshotOnDisk stands for a killed
 * process, while a plain File.Copy takes the main file alone and so shows what no longer depends
 * on the WAL.
 */
using System;
using System.IO;
using Corvel.Engine.Storage;
using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>What reaches the disk, and when: a killed game keeps every frame it finished.</summary>
public sealed class SqliteStoreDurabilityTests : IDisposable
{
    private readonly TempSaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFinishedFrameIsOnDiskWithoutClosingAndAnUnfinishedOneIsPending()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        store.SetFloat("PlayerCoin", 100f);
        store.SetInt("Map1-CreatorID3-CreatorProductCorn-ProductNum", 4);
        store.EndFrame();
        Assert.Equal(0, store.PendingWrites);

        store.SetFloat("PlayerCoin", 140f);
        store.SetString("PhoneOrderProduct1", "Corn,Milk");
        // The count is of waiting keys: one rewritten and one new.
        Assert.Equal(2, store.PendingWrites);

        // The files as they would be left if the process died right now.
        string killed = folder.SnapshotOnDisk("killed.db");
        using SqliteKeyValueStore afterCrash = SqliteKeyValueStore.Open(killed);
        // A null SetAsidePath shows that the store accepted the killed game's files as they were.
        Assert.Null(afterCrash.SetAsidePath);
        Assert.Equal(100f, afterCrash.GetFloat("PlayerCoin"));
        Assert.Equal(4, afterCrash.GetInt("Map1-CreatorID3-CreatorProductCorn-ProductNum"));
        // The second frame had not ended, so neither its new key nor the coin value 140 may appear
        // in the snapshot.
        Assert.False(afterCrash.HasKey("PhoneOrderProduct1"));

        store.EndFrame();
        using SqliteKeyValueStore afterSecondFrame = SqliteKeyValueStore.Open(folder.SnapshotOnDisk("killed-later.db"));
        Assert.Equal(140f, afterSecondFrame.GetFloat("PlayerCoin"));
        Assert.Equal("Corn,Milk", afterSecondFrame.GetString("PhoneOrderProduct1"));
    }

    [Fact]
    public void CloseLeavesOneSelfContainedFile()
    {
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath))
        {
            for (int i = 0; i < 300; i++)
            {
                store.SetInt("TaskCompleteValue" + i, i);
                store.EndFrame();
            }
            // No EndFrame follows, so this write depends on Dispose to commit it.
            store.SetString("IncomeTime-1", "12/23/2026 12:00:00");
        }
        // Either state is fine after closing: no WAL file, or an empty one.
        Assert.False(File.Exists(folder.SavePath + "-wal") && new FileInfo(folder.SavePath + "-wal").Length > 0);

        // Only the main file is copied, as a backup or a move to another machine would.
        string copy = folder.PathOf("copy.db");
        File.Copy(folder.SavePath, copy);
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(copy);
        // 300 counters plus the one string written just before closing.
        Assert.Equal(301, reopened.Count);
        Assert.Equal(299, reopened.GetInt("TaskCompleteValue299"));
        Assert.Equal("12/23/2026 12:00:00", reopened.GetString("IncomeTime-1"));
    }

    [Fact]
    public void LongSavingFoldsTheWalIntoTheFileInTheBackground()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        // Each frame writes a new key, so each EndFrame makes a real commit and the loop reaches
        // the checkpoint threshold exactly once.
        for (int frame = 0; frame < SaveFileCheckpointer.CommitsPerCheckpoint; frame++)
        {
            store.SetInt("TaskCompleteValue" + frame, frame);
            store.EndFrame();
        }
        // The checkpoint runs on its own thread; give it a generous bound.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (store.CompletedCheckpoints == 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            System.Threading.Thread.Yield();
        }
        Assert.Equal(1, store.CompletedCheckpoints);

        // The main file alone, without its WAL, now holds every frame.
        string copy = folder.PathOf("main-only.db");
        // Copied while the store is still open, so closing cannot be what moved the rows into the
        // main file.
        File.Copy(folder.SavePath, copy);
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(copy);
        Assert.Equal(SaveFileCheckpointer.CommitsPerCheckpoint, reopened.Count);
        // The default of -1 tells a missing key apart from a stored number.
        Assert.Equal(SaveFileCheckpointer.CommitsPerCheckpoint - 1, reopened.GetInt("TaskCompleteValue" + (SaveFileCheckpointer.CommitsPerCheckpoint - 1), -1));
    }

    [Fact]
    public void DeletesAndRewritesWithinOneFrameEndInTheLastState()
    {
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath))
        {
            store.SetInt("deleted", 1);
            store.SetInt("deletedThenSet", 1);
            store.SetInt("setThenDeleted", 1);
            store.SetInt("retyped", 1);
            store.EndFrame();

            // The second frame mixes operations on the same keys, and the last one on each key
            // must win: a delete followed by a set keeps the row, a set followed by a delete
            // removes it, and a key both created and deleted within the frame leaves no trace.
            store.DeleteKey("deleted");
            store.DeleteKey("deletedThenSet");
            store.SetString("deletedThenSet", "back");
            store.SetInt("setThenDeleted", 2);
            store.DeleteKey("setThenDeleted");
            store.SetFloat("retyped", 1.5f);
            store.SetString("retyped", "text");
            store.SetInt("fresh", 9);
            store.DeleteKey("fresh");
            store.EndFrame();
        }
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(folder.SavePath);
        Assert.False(reopened.HasKey("deleted"));
        Assert.False(reopened.HasKey("setThenDeleted"));
        Assert.False(reopened.HasKey("fresh"));
        Assert.Equal("back", reopened.GetString("deletedThenSet"));
        Assert.Equal("text", reopened.GetString("retyped"));
        // The key now holds text, so reading it as an int gives 0 and not the 1 from the first
        // frame.
        Assert.Equal(0, reopened.GetInt("retyped", 0));
        // The survivors are deletedThenSet and retyped.
        Assert.Equal(2, reopened.Count);
    }

    [Fact]
    public void RewritingTheSameValueCommitsNothing()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        store.SetFloat("PlayerCoin", 5f);
        store.SetFloat("PlayerBgmVolume", float.NaN);
        store.EndFrame();

        store.SetFloat("PlayerCoin", 5f);
        // NaN does not equal itself under ==, so a plain comparison would count this as a change
        // each time.
        store.SetFloat("PlayerBgmVolume", float.NaN);
        Assert.Equal(0, store.PendingWrites);

        // The type is part of the stored value: int 5 over float 5 is a change and must be
        // written.
        store.SetInt("PlayerCoin", 5);
        Assert.Equal(1, store.PendingWrites);
    }

    [Fact]
    public void AfterCloseReadsStillAnswerAndWritesFailLoudly()
    {
        SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        store.SetInt("PlayerStack", 3);
        store.Close();
        // A second Close and a late EndFrame must both do nothing, so shutdown code may call them
        // in any order.
        store.Close();
        store.EndFrame();

        Assert.True(store.IsClosed);
        Assert.Equal(3, store.GetInt("PlayerStack"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("PlayerStack", 4));
        Assert.Throws<ObjectDisposedException>(() => store.SetString("MarketName1", "x"));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteKey("PlayerStack"));

        // The file was released: it can be moved away at once.
        File.Move(folder.SavePath, folder.PathOf("moved.db"));
        using SqliteKeyValueStore moved = SqliteKeyValueStore.Open(folder.PathOf("moved.db"));
        Assert.Equal(3, moved.GetInt("PlayerStack"));
    }

    [Fact]
    public void OpenCreatesMissingFoldersAndRefusesAPlaceThatCannotHoldAFile()
    {
        string nested = Path.Combine(folder.Root, "a", "b", "save.db");
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(nested))
        {
            store.SetInt("firstEnterGame", 1);
            Assert.Equal(nested, store.FilePath);
        }
        // The file is checked after the using block, once the store has created both folders and
        // closed.
        Assert.True(File.Exists(nested));

        // A plain file stands where the folder should be.
        string blocker = folder.PathOf("blocker");
        File.WriteAllText(blocker, "x");
        // ThrowsAny accepts subclasses of IOException, whereas Throws on the next line demands
        // that exact type for a path that is itself a folder.
        Assert.ThrowsAny<IOException>(() => SqliteKeyValueStore.Open(Path.Combine(blocker, "save.db")));
        Assert.Throws<IOException>(() => SqliteKeyValueStore.Open(folder.Root));
    }
}
