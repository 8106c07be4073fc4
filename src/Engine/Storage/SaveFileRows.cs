/*
 * Decodes the rows of the kv table into StoredValue entries, choosing the conversion by the row's
 * kind and then by the type SQLite actually stored. Both Load methods and Salvage run the same
 * scan in ReadInto; Load lets an exception reach the caller, while Salvage logs it and leaves the
 * partial result. ReadInto counts a row that TryDecode refuses and goes on, so one bad row costs
 * only itself. No state is kept here: the caller supplies the connection and the collections,
 * which are filled in place.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Corvel.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Corvel.Engine.Storage;

/// <summary>Reads the rows of the key table back into values, tolerating rows edited by hand.</summary>
internal static class SaveFileRows
{
    public static bool HasExpectedShape(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('kv')";
        using SqliteDataReader reader = command.ExecuteReader();
        int found = 0;
        while (reader.Read())
        {
            string name = reader.GetString(0);
            if (name == "key" || name == "kind" || name == "value")
            {
                found++;
            }
        }
        return found == 3;
    }

    /// <summary>Reads every row; a damaged file throws from here. Rows that hold no usable value are skipped and logged.</summary>
    public static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        var unreadable = new List<string>();
        int skipped = ReadInto(connection, values, unreadable);
        if (skipped > 0)
        {
            Log.Warn("save file: skipped " + skipped + " rows that hold no usable value");
        }
    }

    /// <summary>
    /// Reads every row; a damaged file throws from here. The keys of rows whose value does not
    /// read as its kind (text in a number, say) go to <paramref name="unreadable"/>.
    /// </summary>
    public static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values, List<string> unreadable)
    {
        int skipped = ReadInto(connection, values, unreadable);
        // ReadInto counts every refused row but lists only those with a text key, so the
        // difference is the rows without one: 5 skipped and 3 listed logs 2. This holds only if
        // the list was empty on entry.
        if (skipped > unreadable.Count)
        {
            // A row without a key holds nothing the game could ever read back.
            Log.Warn("save file: skipped " + (skipped - unreadable.Count) + " rows without a key");
        }
    }

    /// <summary>Adds to <paramref name="keys"/> every key of <paramref name="values"/> that holds text which reads as no number.</summary>
    public static void FindTextThatIsNoNumber(Dictionary<string, StoredValue> values, List<string> keys)
    {
        foreach (KeyValuePair<string, StoredValue> pair in values)
        {
            // Parsed with the same style and culture as StoredValue.AsFloat: "1e3" and " 12 " pass
            // as numbers, while "1,000" and empty text are reported.
            if (pair.Value.Kind == StoredKind.String
                && !float.TryParse(pair.Value.RawText, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                keys.Add(pair.Key);
            }
        }
    }

    /// <summary>Best effort on a damaged file: keeps every row read before the damage stops the scan.</summary>
    public static void Salvage(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        try
        {
            // Rows go straight into the caller's dictionary, so those read before an exception
            // survive it. The skipped count and the key list are dropped.
            ReadInto(connection, values, new List<string>());
        }
        catch (SqliteException e)
        {
            Log.Warn("save file: recovery stopped after " + values.Count + " values: " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            Log.Warn("save file: recovery stopped after " + values.Count + " values: " + e.Message);
        }
    }

    /// <summary>
    /// The kind is compared as a long, not cast to the enum first, so an oversized number cannot
    /// wrap round to a valid kind. On false the out value is only a default and must not be used.
    /// </summary>
    internal static bool TryDecode(long kind, object stored, out StoredValue value)
    {
        switch (kind)
        {
            case (long)StoredKind.Int:
                return TryDecodeInt(stored, out value);
            case (long)StoredKind.Float:
                return TryDecodeFloat(stored, out value);
            case (long)StoredKind.String:
                return TryDecodeString(stored, out value);
            default:
                value = default;
                return false;
        }
    }

    private static int ReadInto(SqliteConnection connection, Dictionary<string, StoredValue> values, List<string> unreadable)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM kv";
        using SqliteDataReader reader = command.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            // A NULL value column is let through to TryDecode, because for a float it is valid. A
            // kind stored as anything but an integer fails the pattern and the row is skipped.
            if (!reader.IsDBNull(0) && !reader.IsDBNull(1)
                && reader.GetValue(1) is long kind
                && TryDecode(kind, reader.GetValue(2), out StoredValue value))
            {
                // The indexer overwrites, so a repeated key keeps the last row read instead of
                // throwing.
                values[reader.GetString(0)] = value;
            }
            else
            {
                skipped++;
                if (!reader.IsDBNull(0) && reader.GetValue(0) is string key)
                {
                    unreadable.Add(key);
                }
            }
        }
        return skipped;
    }

    private static bool TryDecodeInt(object stored, out StoredValue value)
    {
        switch (stored)
        {
            // The range test keeps the cast from wrapping: 2147483648 is refused, not turned into
            // a negative number.
            case long l when l >= int.MinValue && l <= int.MaxValue:
                value = StoredValue.OfInt((int)l);
                return true;
            // Text typed in by hand still counts if it is a whole number: "42" reads as 42, "4.5"
            // is refused.
            case string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed):
                value = StoredValue.OfInt(parsed);
                return true;
            default:
                value = default;
                return false;
        }
    }

    private static bool TryDecodeFloat(object stored, out StoredValue value)
    {
        switch (stored)
        {
            case double d:
                value = StoredValue.OfFloat((float)d);
                return true;
            // A whole number, such as 3 entered for 3.0, arrives as a long and is widened; beyond
            // 16777216 a float may round it.
            case long l:
                value = StoredValue.OfFloat(l);
                return true;
            case DBNull:
                // SQLite stores a NaN as NULL.
                value = StoredValue.OfFloat(float.NaN);
                return true;
            case string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed):
                value = StoredValue.OfFloat(parsed);
                return true;
            default:
                value = default;
                return false;
        }
    }

    private static bool TryDecodeString(object stored, out StoredValue value)
    {
        switch (stored)
        {
            case string s:
                value = StoredValue.OfString(s);
                return true;
            // Bytes that are not valid UTF-8 become replacement characters instead of throwing.
            case byte[] bytes:
                value = StoredValue.OfString(Encoding.UTF8.GetString(bytes));
                return true;
            case long l:
                value = StoredValue.OfString(l.ToString(CultureInfo.InvariantCulture));
                return true;
            case double d:
                value = StoredValue.OfString(d.ToString(CultureInfo.InvariantCulture));
                return true;
            // NULL ends up here, so a string row without a value is skipped, not read as empty
            // text.
            default:
                value = default;
                return false;
        }
    }
}
