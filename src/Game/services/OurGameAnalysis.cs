using System;
using System.Threading;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Core;

namespace CorvelPlaza.Services;

/// <summary>
/// The analytics facade every sender uses. Fire and forget: nothing comes back and a failing
/// backend never reaches the caller. Events go nowhere until a backend is installed.
/// </summary>
public static class OurGameAnalysis
{
    /// <summary>Label value of the two-argument form.</summary>
    public const string DefaultValue = "default";

    private static IAnalyticsBackend backend = NoAnalyticsBackend.Instance;
    private static int failureLogged;

    static OurGameAnalysis()
    {
        GameRuntime.Resetting += static () => UseBackend(null);
    }

    public static IAnalyticsBackend Backend => Volatile.Read(ref backend);

    /// <summary>Installs where events go; null goes back to dropping them. The caller keeps ownership (flush and dispose at quit).</summary>
    public static void UseBackend(IAnalyticsBackend? next)
    {
        Volatile.Write(ref backend, next ?? NoAnalyticsBackend.Instance);
        Interlocked.Exchange(ref failureLogged, 0);
    }

    public static void Init(string appName, bool isDebug)
    {
        try
        {
            Backend.Init(appName, isDebug);
        }
        catch (Exception e)
        {
            LogFailure(e);
        }
    }

    public static void Event(string eventName) => Send(eventName, null, null);

    /// <summary>Records the pair (<paramref name="lable"/>, "default").</summary>
    public static void Event(string eventName, string lable) => Send(eventName, lable, DefaultValue);

    /// <summary>Records <paramref name="lable"/> → <paramref name="value"/>.</summary>
    public static void Event(string eventName, string lable, string value) => Send(eventName, lable, value);

    private static void Send(string eventName, string? label, string? value)
    {
        try
        {
            Backend.Send(eventName, label, value);
        }
        catch (Exception e)
        {
            LogFailure(e);
        }
    }

    private static void LogFailure(Exception e)
    {
        if (Interlocked.Exchange(ref failureLogged, 1) == 0)
        {
            Log.Error("analytics backend failed; later failures are not logged", e);
        }
    }
}
