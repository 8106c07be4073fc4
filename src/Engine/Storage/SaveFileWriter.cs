using System;
using System.Collections.Generic;
using SQLitePCL;

namespace Corvel.Engine.Storage;

/// <summary>
/// Writes changed keys of the save file in one transaction per call. Talks to SQLite through
/// prepared statements on the raw handle: binding an int, a float or a key string this way
/// allocates nothing, where the ADO.NET command would box every parameter every frame.
/// </summary>
internal sealed class SaveFileWriter : IDisposable
{
    private readonly sqlite3 db;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollback;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt delete;
    private bool disposed;

    public SaveFileWriter(sqlite3 db)
    {
        this.db = db;
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
        upsert = Prepare("INSERT OR REPLACE INTO kv (key, kind, value) VALUES (?1, ?2, ?3)");
        delete = Prepare("DELETE FROM kv WHERE key = ?1");
    }

    /// <summary>SQLite's code of the last failed write, for the log.</summary>
    public int LastErrorCode { get; private set; }

    /// <summary>
    /// Tests only: while not 0, every commit fails with this SQLite result code after its rows were
    /// written, and is rolled back, as a full disk or a read-only file would do.
    /// </summary>
    public int InjectedFault { get; set; }

    /// <summary>
    /// Writes the current value of every key in <paramref name="keys"/> (a key missing from
    /// <paramref name="values"/> is deleted). All or nothing: on failure the file is unchanged.
    /// </summary>
    public bool TryWrite(List<string> keys, Dictionary<string, StoredValue> values)
    {
        int rc = Run(begin);
        if (rc != raw.SQLITE_DONE)
        {
            return Fail(rc);
        }
        for (int i = 0; i < keys.Count; i++)
        {
            string key = keys[i];
            rc = values.TryGetValue(key, out StoredValue value) ? Upsert(key, value) : Delete(key);
            if (rc != raw.SQLITE_DONE)
            {
                return Fail(rc);
            }
        }
        if (InjectedFault != 0)
        {
            return Fail(InjectedFault);
        }
        rc = Run(commit);
        return rc == raw.SQLITE_DONE || Fail(rc);
    }

    /// <summary>SQLite's message for the last failure; allocates, so only for the log.</summary>
    public string LastErrorMessage() => raw.sqlite3_errstr(LastErrorCode).utf8_to_string() ?? ("error " + LastErrorCode);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        upsert.Dispose();
        delete.Dispose();
    }

    private int Upsert(string key, StoredValue value)
    {
        BindText(upsert, 1, key);
        raw.sqlite3_bind_int(upsert, 2, (int)value.Kind);
        switch (value.Kind)
        {
            case StoredKind.Int:
                raw.sqlite3_bind_int(upsert, 3, value.RawInt);
                break;
            case StoredKind.Float:
                // SQLite turns a NaN into NULL; the loader reads a NULL float back as NaN.
                raw.sqlite3_bind_double(upsert, 3, value.RawFloat);
                break;
            default:
                BindText(upsert, 3, value.RawText);
                break;
        }
        return Run(upsert);
    }

    private int Delete(string key)
    {
        BindText(delete, 1, key);
        return Run(delete);
    }

    private bool Fail(int rc)
    {
        LastErrorCode = rc;
        if (raw.sqlite3_get_autocommit(db) == 0)
        {
            Run(rollback);
        }
        return false;
    }

    // Binds the string's UTF-16 chars in place; SQLite copies them, so nothing is encoded on the managed heap.
    private static void BindText(sqlite3_stmt statement, int index, string text) =>
        raw.sqlite3_bind_text16(statement, index, text.AsSpan());

    private static int Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return rc;
    }

    private sqlite3_stmt Prepare(string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt statement);
        if (rc != raw.SQLITE_OK)
        {
            string message = raw.sqlite3_errmsg(db).utf8_to_string() ?? ("error " + rc);
            statement.Dispose();
            throw new InvalidOperationException("save file statement failed to prepare: " + message);
        }
        return statement;
    }
}
