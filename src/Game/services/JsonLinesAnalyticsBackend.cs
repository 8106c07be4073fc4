using System;
using System.Buffers;
using System.Collections.Concurrent;
using System.IO;
using System.Text.Json;
using System.Threading;
using Corvel.Engine.Diagnostics;

namespace CorvelPlaza.Services;

/// <summary>
/// Appends every event to a file as one JSON line: {"time": UTC ISO-8601, "event": name,
/// "labels": {label: value}}. A background thread does the writing; the caller only puts the
/// event in a bounded queue, and when that is full the event is dropped and counted. The first
/// failure to open or write the file is logged and the backend goes quiet for the rest of the run.
/// </summary>
public sealed class JsonLinesAnalyticsBackend : IAnalyticsBackend, IDisposable
{
    public const int DefaultCapacity = 1024;

    /// <summary>Event name of the line written by <see cref="Init"/>.</summary>
    public const string InitEventName = "init";

    private static readonly TimeSpan DisposeWait = TimeSpan.FromSeconds(2);

    private readonly BlockingCollection<AnalyticsEvent> queue;
    private readonly Func<Stream> open;
    private readonly Thread writer;
    private readonly object progress = new();
    private long accepted;
    private long finished;
    private int dropped;
    private int badRecords;
    private volatile bool failed;
    private volatile bool disposed;
    private volatile bool mirrorToLog;

    /// <summary>Appends to <paramref name="filePath"/>, creating it and its folder on the first event.</summary>
    public JsonLinesAnalyticsBackend(string filePath, int capacity = DefaultCapacity)
        : this(() => OpenFile(filePath), capacity)
    {
        FilePath = filePath;
    }

    /// <summary>Writes to the stream <paramref name="open"/> returns on the writer thread (tests hand in their own).</summary>
    internal JsonLinesAnalyticsBackend(Func<Stream> open, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.open = open;
        queue = new BlockingCollection<AnalyticsEvent>(new ConcurrentQueue<AnalyticsEvent>(), capacity);
        writer = new Thread(Run) { IsBackground = true, Name = "analytics-writer" };
        writer.Start();
    }

    public string? FilePath { get; }

    /// <summary>Events dropped because the queue was full.</summary>
    public int Dropped => Volatile.Read(ref dropped);

    /// <summary>True once the file could not be opened or written; later events are ignored.</summary>
    public bool IsFailed => failed;

    /// <summary>Records the app name as an event line; in debug mode every event is also logged.</summary>
    public void Init(string appName, bool isDebug)
    {
        mirrorToLog = isDebug;
        Send(InitEventName, "appName", appName);
    }

    public void Send(string eventName, string? label, string? value)
    {
        if (disposed || failed)
        {
            return;
        }
        if (mirrorToLog)
        {
            Log.Info("analytics " + eventName + (label == null ? "" : " " + label + "=" + value));
        }
        try
        {
            if (queue.TryAdd(new AnalyticsEvent(DateTime.UtcNow, eventName, label, value)))
            {
                Interlocked.Increment(ref accepted);
            }
            else if (Interlocked.Increment(ref dropped) == 1)
            {
                Log.Warn("analytics queue full: events are dropped");
            }
        }
        catch (InvalidOperationException)
        {
            // Disposed meanwhile on another thread: the event is not needed any more.
        }
    }

    /// <summary>Waits until every event accepted so far is in the file (or given up on); false on timeout.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long target = Interlocked.Read(ref accepted);
        DateTime deadline = DateTime.UtcNow + timeout;
        lock (progress)
        {
            while (finished < target)
            {
                TimeSpan left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(progress, left))
                {
                    return finished >= target;
                }
            }
        }
        return true;
    }

    /// <summary>Writes what is queued (waiting at most two seconds) and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        queue.CompleteAdding();
        if (!writer.Join(DisposeWait))
        {
            Log.Warn("analytics writer did not finish in time; the last events may be lost");
        }
    }

    private static Stream OpenFile(string path)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private void Run()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using var json = new Utf8JsonWriter(buffer);
        Stream? stream = null;
        try
        {
            while (queue.TryTake(out AnalyticsEvent item, Timeout.Infinite))
            {
                int count = 1;
                stream = Write(stream, item, buffer, json);
                while (queue.TryTake(out item))
                {
                    stream = Write(stream, item, buffer, json);
                    count++;
                }
                stream = FlushStream(stream);
                Finish(count);
            }
        }
        finally
        {
            Close(stream);
        }
    }

    private Stream? Write(Stream? stream, AnalyticsEvent item, ArrayBufferWriter<byte> buffer, Utf8JsonWriter json)
    {
        if (failed || !TryFormat(item, buffer, json))
        {
            return stream;
        }
        try
        {
            stream ??= open();
            stream.Write(buffer.WrittenSpan);
            return stream;
        }
        catch (Exception e)
        {
            return Fail(stream, e);
        }
    }

    private bool TryFormat(AnalyticsEvent item, ArrayBufferWriter<byte> buffer, Utf8JsonWriter json)
    {
        buffer.Clear();
        json.Reset(buffer);
        try
        {
            AnalyticsLine.Write(json, item);
            json.Flush();
        }
        catch (ArgumentException e)
        {
            // Text that is not valid UTF-16 cannot be written as JSON: skip that one event.
            if (Interlocked.Increment(ref badRecords) == 1)
            {
                Log.Warn("analytics event " + item.Name + " skipped: " + e.Message);
            }
            return false;
        }
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        return true;
    }

    private Stream? FlushStream(Stream? stream)
    {
        if (stream == null || failed)
        {
            return stream;
        }
        try
        {
            stream.Flush();
            return stream;
        }
        catch (Exception e)
        {
            return Fail(stream, e);
        }
    }

    private Stream? Fail(Stream? stream, Exception e)
    {
        failed = true;
        Log.Error("analytics file unavailable, events are no longer recorded: " + e.Message);
        Close(stream);
        return null;
    }

    // An exception escaping the writer thread would end the process.
    private static void Close(Stream? stream)
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception)
        {
            // Closing a broken file may fail again; nothing more to do.
        }
    }

    private void Finish(int count)
    {
        lock (progress)
        {
            finished += count;
            Monitor.PulseAll(progress);
        }
    }
}
