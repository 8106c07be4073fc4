/*
 * Checks which notice Launcher.SaveNotice gives after a save file is opened: none, damaged or
 * restored. Each test prepares a file in a temporary folder of its own, opens it through
 * SqliteKeyValueStore and passes the store on. The stores are disposed when a test method ends,
 * before Dispose deletes the folder.
 */
using System;
using System.IO;
using Corvel.Engine.Storage;
using CorvelPlaza.Desktop;
using Xunit;

namespace Corvel.Tests.Desktop;

public sealed class LauncherTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-launch-" + Guid.NewGuid().ToString("N"));

    public LauncherTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_readable_save_gives_no_notice()
    {
        string path = Path.Combine(dir, "fine.db");
        using (SqliteKeyValueStore first = SqliteKeyValueStore.Open(path))
        {
            first.SetInt("coin", 5);
            first.EndFrame();
        }

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(path);

        Assert.Null(Launcher.SaveNotice(store));
    }

    [Fact]
    public void An_unreadable_save_set_aside_with_nothing_kept_is_reported_as_damaged()
    {
        string path = Path.Combine(dir, "broken.db");
        // Plain text has no SQLite header, so the file can't be opened as a database, and no
        // earlier launch has left a backup.
        File.WriteAllText(path, "this is not a database, just some words that fill the first page of it");

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(path);

        Assert.NotNull(store.SetAsidePath);
        Assert.Equal("damaged", Launcher.SaveNotice(store));
    }

    [Fact]
    public void A_damaged_save_with_a_good_launch_backup_is_reported_as_restored()
    {
        string path = Path.Combine(dir, "backed.db");
        // The first launch stores 5 and the second 6. The restored value checked below is 5, so
        // the backup holds the save as the first launch left it, without the second launch's
        // write.
        for (int launch = 0; launch < 2; launch++)
        {
            using SqliteKeyValueStore s = SqliteKeyValueStore.Open(path);
            s.SetInt("coin", 5 + launch);
            s.Close();
        }
        File.WriteAllText(path, "scribbled over by something else entirely, long enough to fill a page");

        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(path);

        Assert.Equal("restored", Launcher.SaveNotice(store));
        Assert.Equal(5, store.GetInt("coin"));
    }
}
