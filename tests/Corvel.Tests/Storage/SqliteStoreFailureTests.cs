/*
 * Spoils or blocks a real save in a temporary folder and checks what SqliteKeyValueStore then
 * serves, reports and leaves on disk. The usual path is to build a file, damage it by raw bytes or
 * a second SQLite connection, open the store on it, and open it once more to prove the result was
 * written. Log lines are collected through the static Log.Sink, which the constructor sets and
 * Dispose clears, so warnings can be matched by text. Log.ErrorCount is shared too, so tests
 * compare it with a value read beforehand.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>A save that cannot be written or read is never lost quietly nor reported as saved.</summary>
public sealed class SqliteStoreFailureTests : IDisposable
{
    private readonly TempSaveFolder folder = new();
    private readonly List<string> logLines = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty and a line found in
    /// it was logged after this point.
    /// </summary>
    public SqliteStoreFailureTests() => Log.Sink = logLines.Add;

    public void Dispose()
    {
        // The sink is static and would otherwise keep feeding this instance's list after the test
        // is over.
        Log.Sink = null;
        folder.Dispose();
    }

    [Fact]
    public void ALockedFileKeepsChangesPendingAndWritesThemWhenFreed()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        var clock = new SteppedClock();
        store.Clock = clock;
        // Turns the first retry pause into frames at 60 a second: 0.5 s would give 30. The loops
        // below use <=, so they run one frame beyond that and make up for the fraction the cast
        // drops.
        int retryFrames = (int)(SqliteKeyValueStore.FirstRetryDelay.TotalSeconds * 60);
        store.SetFloat("PlayerCoin", 10f);
        store.EndFrame();

        int errorsBefore = Log.ErrorCount;
        using (SqliteConnection other = OpenRaw(folder.SavePath))
        {
            // Another copy of the game holds the write lock.
            Execute(other, "BEGIN IMMEDIATE");
            // BEGIN IMMEDIATE has already taken SQLite's single write lock, so this change and the
            // next can be held only in memory and both flushes must return false.
            store.SetFloat("PlayerCoin", 55f);
            store.SetInt("Voucher", 2);
            Assert.False(store.Flush());
            Assert.Equal(2, store.PendingWrites);
            Assert.False(store.Flush());
            // A third key set during the outage has to join the two already waiting, which is why
            // the later count is 3.
            store.SetInt("PlayerSpeed", 3);
            // Runs past the first pause while the lock is still held, so a timed retry fails as
            // well and the single error report is tested against more than the two flushes.
            for (int i = 0; i <= retryFrames; i++)
            {
                clock.AdvanceFrame();
                store.EndFrame();
            }
            Assert.Equal(3, store.PendingWrites);
            Assert.Equal(55f, store.GetFloat("PlayerCoin"));
            // One report per outage, not one per frame.
            Assert.Equal(errorsBefore + 1, Log.ErrorCount);
            Execute(other, "ROLLBACK");
        }

        // The retry waits out its pause, then succeeds by itself.
        for (int i = 0; i <= retryFrames && store.PendingWrites > 0; i++)
        {
            // No Flush is called here: only time and EndFrame may bring the write about. The loop
            // stops as soon as nothing is pending, and its bound turns a retry that never comes
            // into a failed assertion instead of a hang.
            clock.AdvanceFrame();
            store.EndFrame();
        }
        Assert.Equal(0, store.PendingWrites);
        Assert.Contains(logLines, l => l.Contains("writing again", StringComparison.Ordinal));

        using SqliteKeyValueStore afterCrash = SqliteKeyValueStore.Open(folder.SnapshotOnDisk("killed.db"));
        // The store is still open, so these values come from a copy of what was on disk at that
        // moment and owe nothing to an orderly close.
        Assert.Equal(55f, afterCrash.GetFloat("PlayerCoin"));
        Assert.Equal(2, afterCrash.GetInt("Voucher"));
        Assert.Equal(3, afterCrash.GetInt("PlayerSpeed"));
    }

    [Theory]
    [InlineData("random bytes", "file is not a database")]
    [InlineData("text file", "file is not a database")]
    [InlineData("cut sqlite header", "file is not a database")]
    [InlineData("other program's database", "it is not a save file of this game")]
    public void AnUnreadableFileIsMovedAsideUntouchedAndAFreshSaveStarts(string what, string reason)
    {
        byte[] original = MakeUnreadableFile(what, folder.SavePath);
        int errorsBefore = Log.ErrorCount;

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath))
        {
            Assert.Equal(0, store.Count);
            Assert.NotNull(store.SetAsidePath);
            // The whole file is compared byte by byte, so even a header touched while probing it
            // would fail the test.
            Assert.Equal(original, File.ReadAllBytes(store.SetAsidePath!));
            Assert.Equal(SaveOpenNotice.Damaged, store.OpenNotice);
            Assert.False(store.RestoredFromBackup);
            // Handled, so a warning that says why, not an error.
            Assert.Equal(errorsBefore, Log.ErrorCount);
            // The reason must stand in the same line as the warning, and exactly one such line may
            // exist.
            Assert.Single(logLines, l => l.Contains(" W save store: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
            store.SetInt("firstEnterGame", 1);
        }

        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(folder.SavePath);
        // The second open finds a healthy file: no notice, the new value present, and still only
        // the one set-aside file in the folder.
        Assert.Null(reopened.SetAsidePath);
        Assert.Null(reopened.OpenNotice);
        Assert.Equal(1, reopened.GetInt("firstEnterGame"));
        Assert.Single(Directory.GetFiles(folder.Root, "save.db.corrupt-*"));
    }

    [Fact]
    public void AnEmptyFileIsANewSaveNotADamagedOne()
    {
        // SQLite takes a file of zero bytes as a valid empty database, so nothing here calls for
        // setting it aside.
        File.WriteAllBytes(folder.SavePath, []);
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        Assert.Null(store.SetAsidePath);
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void ADamagedPageLosesOnlyItsRowsAndTheRestIsCarriedIntoTheFreshFile()
    {
        var written = new Dictionary<string, int>();
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath))
        {
            for (int i = 0; i < 400; i++)
            {
                string key = "Map1-CreatorID" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + "-CreatorProductCorn-ProductNum";
                // The value is derived from the key's number, 7 for key 001 and 2793 for key 399,
                // so a recovered row with another row's value would be noticed.
                store.SetInt(key, i * 7);
                written[key] = i * 7;
            }
        }
        int pages = CorruptLastPage(folder.SavePath);
        Assert.True(pages > 3, "the fixture needs several pages of rows");

        int recovered;
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath))
        {
            Assert.NotNull(store.SetAsidePath);
            recovered = store.Count;
            // At least one row must survive and at least one must be gone, so with 400 written the
            // range is 1 to 399. The exact number depends on how the rows fall on the pages.
            Assert.InRange(recovered, 1, written.Count - 1);
            // The salvaged rows are committed during the open itself; none of them waits for a
            // later frame.
            Assert.Equal(0, store.PendingWrites);
        }

        // What came back is exact and is now in the fresh file on its own.
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(folder.SavePath);
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(recovered, reopened.Count);
        int checkedRows = 0;
        foreach (KeyValuePair<string, int> pair in written)
        {
            if (reopened.HasKey(pair.Key))
            {
                // The default of -1 cannot be mistaken for a stored value, since the written ones
                // are zero or more.
                Assert.Equal(pair.Value, reopened.GetInt(pair.Key, -1));
                checkedRows++;
            }
        }
        // Equal counts prove that each row in the fresh file is one of those written, so the
        // salvage invented no keys.
        Assert.Equal(recovered, checkedRows);
    }

    [Fact]
    public void RowsEditedByHandLoadWhenUsableAndOtherwiseTheFileIsSetAsideWithTheUsableRowsKept()
    {
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath))
        {
            store.SetInt("seed", 1);
        }
        using (SqliteConnection raw = OpenRaw(folder.SavePath))
        {
            // The columns are key, kind and value, with kind 0 read as int, 1 as float and 2 as
            // string. Text '12' under kind 0 still reads as 12, while 9999999999 exceeds the int
            // maximum of 2147483647, 'abc' is no number and kind 7 is not known. That makes three
            // unusable rows out of six.
            Execute(raw, "INSERT INTO kv VALUES ('intAsText', 0, '12'), ('intTooBig', 0, 9999999999), ('floatAsInt', 1, 3), "
                + "('stringAsNumber', 2, 42), ('unknownKind', 7, 'x'), ('intGarbage', 0, 'abc')");
        }
        // Read only after the raw connection is closed, so the bytes include the inserted rows and
        // can be compared with the set-aside file.
        byte[] edited = File.ReadAllBytes(folder.SavePath);

        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(folder.SavePath);
        // No backup holds the three unreadable keys: they read as missing, the rest as written.
        Assert.Equal(SaveOpenNotice.Damaged, reopened.OpenNotice);
        Assert.Equal(edited, File.ReadAllBytes(reopened.SetAsidePath!));
        Assert.Equal(1, reopened.GetInt("seed"));
        Assert.Equal(12, reopened.GetInt("intAsText"));
        Assert.Equal(3f, reopened.GetFloat("floatAsInt"));
        Assert.Equal("42", reopened.GetString("stringAsNumber"));
        Assert.False(reopened.HasKey("intTooBig"));
        Assert.False(reopened.HasKey("unknownKind"));
        Assert.False(reopened.HasKey("intGarbage"));
        Assert.Contains(logLines, l => l.Contains("3 values do not read as their kind", StringComparison.Ordinal));
        // Copying this file over the backup would spread the bad rows to the one place they could
        // be restored from.
        Assert.False(File.Exists(folder.SavePath + ".bak"), "a save with unreadable values became the backup");
    }

    /// <summary>
    /// Returns the bytes as read back from disk, which callers compare with the set-aside file. A
    /// name without its own case falls through to the foreign database.
    /// </summary>
    private static byte[] MakeUnreadableFile(string what, string path)
    {
        switch (what)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same junk on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "text file":
                File.WriteAllText(path, "coins=100\nmap=1\n");
                break;
            case "cut sqlite header":
                // Holds the 16-byte SQLite signature and four more bytes, 20 in all, where a
                // complete header has 100. The signature alone must therefore not be enough to
                // accept a file.
                File.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes("SQLite format 3\0\u0010\0\u0001\u0001"));
                break;
            default:
                using (SqliteConnection other = OpenRaw(path))
                {
                    // This is a sound SQLite database that opens without error, so it can be
                    // refused only for what it contains.
                    Execute(other, "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('keep me')");
                }
                break;
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>Overwrites the last page of a closed save file with junk; returns the page count.</summary>
    private static int CorruptLastPage(string path)
    {
        // Must match the page size of the save file, or the junk would not line up with one page.
        const int pageSize = 4096;
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        int pages = (int)(file.Length / pageSize);
        var junk = new byte[pageSize];
        new Random(11).NextBytes(junk);
        // Pages are counted from zero here: with 10 pages the last starts at 9 * 4096 = 36864. The
        // length stays the same, so only the content of that page is lost.
        file.Position = (long)(pages - 1) * pageSize;
        file.Write(junk);
        return pages;
    }

    private static SqliteConnection OpenRaw(string path)
    {
        // With pooling on, disposing the connection could leave the file open underneath, and
        // later reads, moves or opens of it would be disturbed.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
