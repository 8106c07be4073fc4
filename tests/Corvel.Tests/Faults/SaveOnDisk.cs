using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Corvel.Engine.Storage;
using Corvel.Tests.Desktop;
using Corvel.Tests.Storage;
using Microsoft.Data.Sqlite;

namespace Corvel.Tests.Faults;

/// <summary>
/// A save folder for one test and the game process run against it: real saves written by the
/// game, the ways they get damaged, and what the game printed, logged and left on disk.
/// </summary>
internal sealed class SaveOnDisk : IDisposable
{
    public const string ProgressKeyPrefix = "Map1-CreatorID9";
    public const float ProgressCoin = 4321f;
    public const int ProgressVoucher = 7;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public SaveOnDisk()
    {
        Root = Path.Combine(Path.GetTempPath(), "corvel-faults-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>How <see cref="RunGame"/> starts the game.</summary>
    public GameLaunch Launch { get; set; } = GameLaunch.InProcess;

    private string StateHome => Path.Combine(Root, "state");

    public string SavePath => Path.Combine(Root, "save.db");

    public string BackupPath => SavePath + ".bak";

    public string LogText
    {
        get
        {
            string log = Path.Combine(StateHome, "CorvelPlaza", "CorvelPlaza.log");
            return File.Exists(log) ? File.ReadAllText(log) : "(no log)";
        }
    }

    /// <summary>Keys the game never touches on its own: the progress that must come back whole.</summary>
    public static Dictionary<string, int> ProgressCounts()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < 300; i++)
        {
            counts[ProgressKeyPrefix + i.ToString("D2", CultureInfo.InvariantCulture) + "-CreatorProductFish-ProductNum"] = 1 + (i * 3);
        }
        return counts;
    }

    /// <summary>
    /// The game's first launch writes its save, the player's progress is added through the store
    /// (enough keys for several pages), and consent is given so that a run reaches the market.
    /// </summary>
    public void WriteSaveWithProgress()
    {
        RunGame(600).AssertCleanExit();
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(SavePath);
        store.SetFloat("PlayerCoin", ProgressCoin);
        store.SetInt("Voucher", ProgressVoucher);
        store.SetInt("IsAcceptProctol", 1);
        foreach (KeyValuePair<string, int> pair in ProgressCounts())
        {
            store.SetInt(pair.Key, pair.Value);
        }
    }

    /// <summary>Runs the game headless on the save, as <see cref="Launch"/> says; stdout and stderr are collected together.</summary>
    public GameRun RunGame(int frames)
    {
        string[] args = ["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--save", SavePath];
        if (Launch == GameLaunch.InProcess)
        {
            return LaunchInProcess.Run(args, Path.Combine(StateHome, "CorvelPlaza"));
        }
        Xunit.Assert.True(File.Exists(GameProcess.GameDll), "the game is not built beside the tests: " + GameProcess.GameDll);
        var env = new Dictionary<string, string>
        {
            ["XDG_STATE_HOME"] = StateHome,
            ["XDG_DATA_HOME"] = Path.Combine(Root, "data"),
        };
        GameProcess.Result result = GameProcess.Run(args, env, Timeout);
        return new GameRun(result, LogText);
    }

    /// <summary>Damages the save as <paramref name="how"/> says ("random bytes", "cut at N", "key table of another shape", ...); returns the bytes left.</summary>
    public byte[] Damage(string how)
    {
        if (how == "random bytes")
        {
            var bytes = new byte[(int)new FileInfo(SavePath).Length];
            new Random(29).NextBytes(bytes);
            File.WriteAllBytes(SavePath, bytes);
        }
        else if (how.StartsWith("cut at ", StringComparison.Ordinal))
        {
            long length = long.Parse(how.AsSpan("cut at ".Length), CultureInfo.InvariantCulture);
            if (length >= new FileInfo(SavePath).Length)
            {
                throw new InvalidOperationException("the save is too short to cut at " + length);
            }
            using var file = new FileStream(SavePath, FileMode.Open, FileAccess.Write);
            file.SetLength(length);
        }
        else if (how == "key table of another shape")
        {
            using SqliteConnection raw = SaveFixtures.OpenRaw(SavePath);
            SaveFixtures.Execute(raw, "DROP TABLE kv; CREATE TABLE kv (key TEXT PRIMARY KEY, value)");
        }
        else if (how == "key table of another shape, rollback journal")
        {
            // As a database tool leaves it: out of WAL mode, so switching to WAL would rewrite the header.
            using SqliteConnection raw = SaveFixtures.OpenRaw(SavePath);
            SaveFixtures.Execute(raw, "PRAGMA journal_mode = DELETE; DROP TABLE kv; CREATE TABLE kv (key TEXT PRIMARY KEY, value)");
        }
        else if (how == "no key table, rollback journal")
        {
            using SqliteConnection raw = SaveFixtures.OpenRaw(SavePath);
            SaveFixtures.Execute(raw, "PRAGMA journal_mode = DELETE; DROP TABLE kv; CREATE TABLE notes (body TEXT)");
        }
        else if (how == "empty database of another program")
        {
            File.Delete(SavePath);
            using SqliteConnection raw = SaveFixtures.OpenRaw(SavePath);
            SaveFixtures.Execute(raw, "PRAGMA application_id = 1234567; PRAGMA user_version = 3");
        }
        else
        {
            throw new ArgumentException("unknown damage " + how, nameof(how));
        }
        return File.ReadAllBytes(SavePath);
    }

    /// <summary>Writes one row as a hand edit or another program would: any kind, any SQL value.</summary>
    public void WriteRawRow(string key, int kind, string sqlValue)
    {
        using SqliteConnection raw = SaveFixtures.OpenRaw(SavePath);
        SaveFixtures.Execute(raw, "INSERT OR REPLACE INTO kv (key, kind, value) VALUES ('" + key + "', " + kind.ToString(CultureInfo.InvariantCulture) + ", " + sqlValue + ")");
    }

    public Dictionary<string, object> Rows() => SaveFixtures.ReadRows(SavePath);

    public Dictionary<string, object> BackupRows() => SaveFixtures.ReadRows(BackupPath);

    public string[] SetAsideFiles() => Directory.GetFiles(Root, "save.db.corrupt-*");

    /// <summary>The one file set aside, without its journal files.</summary>
    public string SingleSetAside()
    {
        var mains = new List<string>();
        foreach (string file in SetAsideFiles())
        {
            if (!file.EndsWith("-wal", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal) && !file.EndsWith("-journal", StringComparison.Ordinal))
            {
                mains.Add(file);
            }
        }
        return Xunit.Assert.Single(mains);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in temp are harmless.
        }
    }
}
