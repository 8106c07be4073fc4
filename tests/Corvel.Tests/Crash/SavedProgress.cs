using System;
using System.Collections.Generic;
using System.Globalization;
using CorvelPlaza.Goods;
using Microsoft.Data.Sqlite;

namespace Corvel.Tests.Crash;

/// <summary>
/// The two progress measures read straight from a save file, without the game's store: opened
/// read-only (a killed game's WAL included), so reading changes nothing the next launch sees.
/// </summary>
internal readonly record struct SavedProgress(int Unlocked, long PaidCents, string Check)
{
    /// <summary>Reads the file at <paramref name="path"/>; <see cref="Check"/> is SQLite's quick check ("ok" for a sound file).</summary>
    public static SavedProgress Read(string path, int map, IReadOnlyList<(int Id, int Cash)> spots)
    {
        var rows = Rows(path, out string check);
        int unlocked = 0;
        long paid = 0;
        foreach ((int id, int cash) in spots)
        {
            string m = map.ToString(CultureInfo.InvariantCulture);
            string n = id.ToString(CultureInfo.InvariantCulture);
            bool isUnlocked = rows.TryGetValue("Map" + m + "-" + n + "IsUnlock", out var flag) && AsNumber(flag) is double f && (int)f == 1;
            double remaining = rows.TryGetValue("Map" + m + "-UnlockRemPrice" + n, out var rem) && AsNumber(rem) is double r ? (float)r : -1.0;
            if (isUnlocked)
            {
                unlocked++;
                paid += cash * 100L;
            }
            else if (remaining >= 0 && remaining < cash)
            {
                paid += (cash * 100L) - (long)Math.Round(remaining * 100.0);
            }
        }
        return new SavedProgress(unlocked, paid, check);
    }

    /// <summary>Every number the save at <paramref name="path"/> holds, by key, read the same read-only way.</summary>
    public static IReadOnlyDictionary<string, double> Numbers(string path)
    {
        var numbers = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, (long Kind, object Value)> row in Rows(path, out _))
        {
            if (AsNumber(row.Value) is double value)
            {
                numbers[row.Key] = value;
            }
        }
        return numbers;
    }

    private static Dictionary<string, (long Kind, object Value)> Rows(string path, out string check)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using (SqliteCommand quick = connection.CreateCommand())
        {
            quick.CommandText = "PRAGMA quick_check";
            check = Convert.ToString(quick.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
        }
        var rows = new Dictionary<string, (long Kind, object Value)>(StringComparer.Ordinal);
        using (SqliteCommand select = connection.CreateCommand())
        {
            select.CommandText = "SELECT key, kind, value FROM kv";
            using SqliteDataReader reader = select.ExecuteReader();
            while (reader.Read())
            {
                rows[reader.GetString(0)] = (reader.GetInt64(1), reader.GetValue(2));
            }
        }
        return rows;
    }

    // Kinds as the store writes them: 0 int, 1 float; strings hold no progress.
    private static double? AsNumber((long Kind, object Value) row) => row switch
    {
        (0, long l) => l,
        (1, double d) => d,
        (1, long l) => l,
        _ => null,
    };

    public override string ToString() =>
        Unlocked + " unlocked, " + (PaidCents / 100.0).ToString("0.00", CultureInfo.InvariantCulture) + " paid";
}
