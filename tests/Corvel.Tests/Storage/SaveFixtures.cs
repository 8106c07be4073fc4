using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Corvel.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Corvel.Tests.Storage;

/// <summary>Real save files, the ways they get damaged, and raw reads that bypass the store.</summary>
internal static class SaveFixtures
{
    public const int PageSize = 4096;

    /// <summary>One launch of the game that writes <paramref name="count"/> keys and quits: a checkpointed save of several pages.</summary>
    public static Dictionary<string, int> WriteSave(string path, int count, int factor = 7)
    {
        var written = new Dictionary<string, int>(StringComparer.Ordinal);
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(path);
        for (int i = 0; i < count; i++)
        {
            string key = "Map1-CreatorID" + i.ToString("D3", CultureInfo.InvariantCulture) + "-CreatorProductCorn-ProductNum";
            store.SetInt(key, i * factor);
            written[key] = i * factor;
        }
        return written;
    }

    /// <summary>Damages the file at <paramref name="path"/> as <paramref name="how"/> says; returns its bytes afterwards.</summary>
    public static byte[] Damage(string path, string how)
    {
        switch (how)
        {
            case "random bytes":
                var bytes = new byte[Math.Max(8192, (int)new FileInfo(path).Length)];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "first half":
                using (var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite))
                {
                    file.SetLength(file.Length / 2);
                }
                break;
            case "middle page":
                CorruptMiddlePage(path);
                break;
            case "other program's database":
                File.Delete(path);
                using (SqliteConnection other = OpenRaw(path))
                {
                    Execute(other, "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('keep me')");
                }
                break;
            default:
                throw new ArgumentException("unknown damage " + how, nameof(how));
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>Every row of a save file's key table, read without the store and without writing.</summary>
    public static Dictionary<string, object> ReadRows(string path)
    {
        var rows = new Dictionary<string, object>(StringComparer.Ordinal);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM kv";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows[reader.GetString(0)] = reader.GetValue(1);
        }
        return rows;
    }

    public static SqliteConnection OpenRaw(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // A page of rows in the middle turns to junk; the header on page one stays valid.
    private static void CorruptMiddlePage(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        int pages = (int)(file.Length / PageSize);
        if (pages < 4)
        {
            throw new InvalidOperationException("the fixture needs several pages of rows, found " + pages);
        }
        var junk = new byte[PageSize];
        new Random(11).NextBytes(junk);
        file.Position = (long)(pages / 2) * PageSize;
        file.Write(junk);
    }
}
