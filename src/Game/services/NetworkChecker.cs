using System;
using System.Collections.Generic;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Timing;

namespace CorvelPlaza.Services;

/// <summary>
/// Asks a web site for its headers to tell whether the internet is reachable. The sites are the
/// settings' addresses, of which the first three are asked in turn, moving on after a failure
/// only. With none configured the answer is "connected" and nothing goes out. One probe at a
/// time; the answer reaches the caller on the main thread, and a failure of any kind (no route,
/// time-out, an error status) is only a "not connected".
/// </summary>
public sealed class NetworkChecker
{
    /// <summary>How many of the addresses take turns.</summary>
    public const int MaxAddresses = 3;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // One client for the run: a client per probe would leave a socket behind each time.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        Proxy = new LoopbackDirectProxy(HttpClient.DefaultProxy),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly MainThreadQueue mainThread;
    private readonly Func<IReadOnlyList<Uri>> addresses;
    private readonly Action reportConnected;
    private readonly Action reportOk;
    private readonly Action reportFailed;
    private Action<bool>? onComplete;
    private int probing;
    private int index;

    /// <param name="mainThread">Where answers are handed over.</param>
    /// <param name="addresses">The sites to ask; the settings' addresses (as they are now) when null.</param>
    public NetworkChecker(MainThreadQueue mainThread, Func<IReadOnlyList<Uri>>? addresses = null)
    {
        this.mainThread = mainThread;
        this.addresses = addresses ?? Configured();
        reportConnected = () => Finish(true, false);
        reportOk = () => Finish(true, true);
        reportFailed = () => Finish(false, true);
    }

    /// <summary>How long a probe waits for the headers.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>The sites asked in turn.</summary>
    public IReadOnlyList<Uri> commonurls => addresses();

    /// <summary>Failed probes so far; the next probe asks address <c>urlindex</c> modulo the number in turn.</summary>
    public int urlindex => Volatile.Read(ref index);

    /// <summary>A probe is on its way; its answer is not handed over yet.</summary>
    public bool IsProbing => Volatile.Read(ref probing) != 0;

    /// <summary>
    /// Starts a probe; <paramref name="done"/> gets true when the site answered with a success
    /// status, on the main thread at a later frame. False, and no answer, while a probe is still out.
    /// </summary>
    public bool CheckGoogleConnectivity(Action<bool> done)
    {
        if (Interlocked.CompareExchange(ref probing, 1, 0) != 0)
        {
            return false;
        }
        onComplete = done;
        IReadOnlyList<Uri> urls = addresses();
        if (urls.Count == 0)
        {
            mainThread.Enqueue(reportConnected);
            return true;
        }
        Start(urls[urlindex % Math.Min(MaxAddresses, urls.Count)], Timeout);
        return true;
    }

    // Its own method: the closure is made only when a probe really goes out.
    private void Start(Uri target, TimeSpan timeout) => _ = Task.Run(() => Probe(target, timeout));

    private async Task Probe(Uri target, TimeSpan timeout)
    {
        bool ok = false;
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var request = new HttpRequestMessage(HttpMethod.Head, target);
            using HttpResponseMessage response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            ok = response.IsSuccessStatusCode;
        }
        catch (Exception)
        {
            // No route, refused, timed out, a bad answer: all the same to the player.
            ok = false;
        }
        if (!ok)
        {
            Interlocked.Increment(ref index);
        }
        mainThread.Enqueue(ok ? reportOk : reportFailed);
    }

    // Read once, at start-up: the first probe comes in the middle of play.
    private static Func<IReadOnlyList<Uri>> Configured()
    {
        IReadOnlyList<Uri> urls = ServicesConfig.Current.NetworkCheckUrls;
        return () => urls;
    }

    private void Finish(bool connected, bool asked)
    {
        Action<bool>? done = onComplete;
        onComplete = null;
        Volatile.Write(ref probing, 0);
        if (asked)
        {
            Log.Info(connected ? "network check: connected" : "network check: no connection");
        }
        done?.Invoke(connected);
    }
}
