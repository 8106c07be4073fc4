using System;
using System.Collections.Concurrent;
using System.IO;
using System.Text;
using System.Threading;

namespace Corvel.Engine.Diagnostics;

/// <summary>
/// Debug log for developers. Lines go to a file in the user's state directory (and to the
/// console with --verbose) from a background writer, so logging never blocks a frame.
/// Nothing written here is ever shown to the player.
/// </summary>
public static class Log
{
    private static readonly BlockingCollection<string> Pending = new(new ConcurrentQueue<string>());
    private static Thread? writer;
    private static TextWriter? file;
    private static bool toConsole;
    private static int errorCount;

    /// <summary>Number of error lines logged since start (tests and the autopilot watch it).</summary>
    private static string? lastError;

    public static int ErrorCount => Volatile.Read(ref errorCount);

    /// <summary>Optional hook for tests: receives every line on the calling thread.</summary>
    public static Action<string>? Sink { get; set; }

    public static void Open(string? filePath, bool console)
    {
        toConsole = console;
        if (filePath != null)
        {
            try
            {
                string? dir = Path.GetDirectoryName(filePath);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }
                file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine("log file unavailable: " + e.Message);
            }
        }
        if (writer == null)
        {
            writer = new Thread(WriteLoop) { IsBackground = true, Name = "log-writer" };
            writer.Start();
        }
    }

    public static void Info(string message) => Write("I", message);

    public static void Warn(string message) => Write("W", message);

    /// <summary>The last error written, so a run that counts errors can say which one it was.</summary>
    public static string? LastError => Volatile.Read(ref lastError);

    public static void Error(string message)
    {
        Interlocked.Increment(ref errorCount);
        Volatile.Write(ref lastError, message);
        Write("E", message);
    }

    public static void Error(string message, Exception e)
    {
        Interlocked.Increment(ref errorCount);
        string line = message + ": " + e;
        Volatile.Write(ref lastError, line);
        Write("E", line);
    }

    /// <summary>Waits (briefly) until queued lines are written; used at quit.</summary>
    public static void Flush()
    {
        for (int i = 0; i < 200 && Pending.Count > 0; i++)
        {
            Thread.Yield();
            SpinWait.SpinUntil(() => Pending.Count == 0, 5);
        }
    }

    internal static void ResetErrorCount() => Interlocked.Exchange(ref errorCount, 0);

    private static void Write(string level, string message)
    {
        string line = DateTime.Now.ToString("HH:mm:ss.fff") + " " + level + " " + message;
        Sink?.Invoke(line);
        if (writer != null)
        {
            Pending.Add(line);
        }
    }

    private static void WriteLoop()
    {
        foreach (string line in Pending.GetConsumingEnumerable())
        {
            try
            {
                file?.WriteLine(line);
                if (toConsole)
                {
                    Console.Error.WriteLine(line);
                }
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
        }
    }
}
