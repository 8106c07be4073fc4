using System;
using System.Runtime.ExceptionServices;
using System.Threading;
using BrenwickTools.SDK;

namespace Corvel.Tests.Services;

/// <summary>
/// An ad network the test scripts: what is ready, whether a show starts, and when and how the ad
/// that is on screen ends. It ends the ad from a worker thread, as network packages do, so the
/// answer reaches the game only through the hand-over to the main thread.
/// </summary>
public sealed class ScriptedAdNetwork : IPrimaryAdNetwork, ISecondaryAdNetwork
{
    private Action<bool>? pending;
    private bool showingRewarded;

    /// <summary>A rewarded ad is ready (primary) or loaded (secondary).</summary>
    public bool RewardReady { get; set; }

    public bool InterstitialReady { get; set; }

    public bool RewardLoading { get; set; }

    public bool InterstitialLoading { get; set; }

    /// <summary>When false a show call with something ready still fails to start (returns false).</summary>
    public bool ShowsStart { get; set; } = true;

    public int RewardedShows { get; private set; }

    public int InterstitialShows { get; private set; }

    public int RewardedWithInterstitialShows { get; private set; }

    /// <summary>Show calls that found nothing loaded and only started a load.</summary>
    public int LoadsStarted { get; private set; }

    public int Preloads { get; private set; }

    public bool IsShowing => pending != null;

    /// <summary>Managed thread id the latest answer was given on.</summary>
    public int AnswerThread { get; private set; }

    bool IPrimaryAdNetwork.IsRewardedReady => RewardReady;

    bool IPrimaryAdNetwork.IsShowingRewarded => pending != null && showingRewarded;

    bool IPrimaryAdNetwork.IsShowingInterstitial => pending != null && !showingRewarded;

    bool ISecondaryAdNetwork.IsRewardLoaded => RewardReady;

    bool ISecondaryAdNetwork.IsRewardLoading => RewardLoading;

    bool ISecondaryAdNetwork.IsInterstitialLoaded => InterstitialReady;

    bool ISecondaryAdNetwork.IsInterstitialLoading => InterstitialLoading;

    bool ISecondaryAdNetwork.IsShowingReward => pending != null && showingRewarded;

    bool ISecondaryAdNetwork.IsShowingInterstitial => pending != null && !showingRewarded;

    public bool IsInterstitialReady() => InterstitialReady;

    public void Preload() => Preloads++;

    public bool ShowRewarded(Action<bool> done)
    {
        RewardedShows++;
        return Start(RewardReady, true, done);
    }

    public bool ShowInterstitial(Action<bool> done)
    {
        InterstitialShows++;
        return Start(InterstitialReady, false, done);
    }

    public bool ShowRewardedWithInterstitial(Action<bool> done)
    {
        RewardedWithInterstitialShows++;
        return Start(InterstitialReady, false, done);
    }

    bool ISecondaryAdNetwork.ShowRewardedAd(Action<bool> done) => ShowRewarded(done);

    bool ISecondaryAdNetwork.ShowInterstitialAd(Action<bool> done) => ShowInterstitial(done);

    /// <summary>Ends the ad on screen with <paramref name="result"/>, from a worker thread; returns when the worker is done.</summary>
    public void Finish(bool result) => Finish(result, 1);

    /// <summary>Ends the ad, the worker answering <paramref name="times"/> times (a faulty package).</summary>
    public void Finish(bool result, int times)
    {
        Action<bool> done = pending ?? throw new InvalidOperationException("no ad is on screen");
        pending = null;
        ExceptionDispatchInfo? failure = null;
        var worker = new Thread(() =>
        {
            AnswerThread = Environment.CurrentManagedThreadId;
            try
            {
                for (int i = 0; i < times; i++)
                {
                    done(result);
                }
            }
            catch (Exception e)
            {
                // Game code run from the network's thread: the test fails here instead of the test host.
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        worker.Start();
        worker.Join();
        failure?.Throw();
    }

    private bool Start(bool ready, bool rewarded, Action<bool> done)
    {
        if (!ready)
        {
            LoadsStarted++;
            return false;
        }
        if (!ShowsStart)
        {
            return false;
        }
        showingRewarded = rewarded;
        pending = done;
        return true;
    }
}
