using System;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Services;

namespace BrenwickTools.SDK;

/// <summary>
/// Breaks between play: the first one 150 s after start at the earliest, each next interval 15 s
/// longer up to 210 s, each after a 3.5 s countdown, never within 30 s of another advertisement,
/// in market 1 only once it sells goods. Counts unscaled time, stands still while the window is in
/// the background, and shows nothing while the player has switched breaks off. The connection is
/// probed now and then; repeated failures open the no-network panel.
/// </summary>
public sealed partial class AdController
{
    public const float FirstInterval = 150f;
    public const float IntervalStep = 15f;
    public const float LongestInterval = 210f;

    /// <summary>No break within this time after another advertisement.</summary>
    public const float QuietAfterAd = 30f;

    /// <summary>Where the countdown waits while market 1 sells nothing yet, or outside a market.</summary>
    public const float NoMarketWait = 15f;

    /// <summary>A frame longer than this means the game was stalled or suspended.</summary>
    public const float StallSeconds = 1f;

    public const float DecisionStep = 0.25f;
    public const float FirstNetworkCheck = 10f;
    public const float NetworkCheckInterval = 60f;
    public const float NetworkRetry = 5f;

    /// <summary>Time since the last advertisement ended.</summary>
    public float deltaAdsTime;

    /// <summary>The current interval between breaks.</summary>
    public float CurrentInterstitialDeltaTime = FirstInterval;

    /// <summary>Countdown to the next break.</summary>
    public float ShowInterstitialAdsTime = FirstInterval;

    /// <summary>Time since the last network probe.</summary>
    public float passTime;

    public float deltaNetworkCheckTime = FirstNetworkCheck;

    /// <summary>Failed probes in a row.</summary>
    public int networkFailedTimes;

    /// <summary>Clock of the decision step.</summary>
    public float deltaCalcTime;

    /// <summary>The connection probe; made at start, replaceable by tests.</summary>
    public NetworkChecker? Network;

    /// <summary>
    /// A clock in seconds that runs in real time. The frame clock clamps a long frame, so a stall
    /// shows only in the real time between two frames. The world's real time when unset.
    /// </summary>
    public Func<double>? RealClock;

    private Action<bool>? probeDone;
    private Action<bool, AdType>? pacedDone;
    private double lastRealTime = double.NaN;

    public void Update()
    {
        float u = World.Time.unscaledDeltaTime;
        double now = RealClock?.Invoke() ?? World.Time.realtimeSinceStartup;
        double gap = double.IsNaN(lastRealTime) ? 0.0 : now - lastRealTime;
        lastRealTime = now;
        if (u > StallSeconds || gap > StallSeconds)
        {
            deltaAdsTime = 0f;
            return;
        }
        bool away = GameRuntime.Window.IsInBackground;
        if (!showingAds && !away)
        {
            ShowInterstitialAdsTime -= u;
            deltaAdsTime += u;
        }
        passTime += u;
        if (deltaCalcTime < DecisionStep)
        {
            deltaCalcTime += u;
            return;
        }
        deltaCalcTime = 0f;
        WatchNetwork();
        if (!away)
        {
            Pace();
        }
    }

    private void InitPacing()
    {
        CurrentInterstitialDeltaTime = FirstInterval;
        ShowInterstitialAdsTime = FirstInterval;
        probeDone = OnProbeDone;
        pacedDone = OnPacedInterstitial;
        Network = new NetworkChecker(World.Dispatcher);
    }

    private void WatchNetwork()
    {
        if (passTime <= deltaNetworkCheckTime)
        {
            return;
        }
        passTime = 0f;
        deltaNetworkCheckTime = NetworkCheckInterval;
        Network?.CheckGoogleConnectivity(probeDone!);
        if (networkFailedTimes > 1 && !IsInterstitialLoaded())
        {
            Screens?.ShowCheckNet();
        }
    }

    private void OnProbeDone(bool connected)
    {
        if (connected)
        {
            deltaNetworkCheckTime = NetworkCheckInterval;
            networkFailedTimes = 0;
            Screens?.HideCheckNet();
        }
        else
        {
            deltaNetworkCheckTime = NetworkRetry;
            networkFailedTimes++;
        }
    }

    private void Pace()
    {
        if (ShowingAllAds())
        {
            deltaAdsTime = 0f;
            return;
        }
        if (ShowInterstitialAdsTime > TIME_COUNT)
        {
            return;
        }
        IAdScreens? screens = Screens;
        if (!PlayerLocalData.AdBreaksOn)
        {
            // Switched off: the break waits a whole interval, so switching on again brings no sudden one.
            ShowInterstitialAdsTime = CurrentInterstitialDeltaTime;
            if (screens != null && screens.IsCountdownActive)
            {
                screens.HideCountdown();
            }
            return;
        }
        if (deltaAdsTime < QuietAfterAd || !IsInterstitialLoaded())
        {
            ShowInterstitialAdsTime = TIME_COUNT;
            return;
        }
        if (InteractiveController.Instance == null || (PlayerLocalData.CurMapid == 1 && !isAllowInterstitialAds))
        {
            ShowInterstitialAdsTime = NoMarketWait;
            return;
        }
        if (screens != null && !screens.IsCountdownActive)
        {
            screens.ShowCountdown(ShowInterstitialAdsTime);
        }
        if (ShowInterstitialAdsTime > 0f)
        {
            return;
        }
        if (CurrentInterstitialDeltaTime < LongestInterval)
        {
            CurrentInterstitialDeltaTime += IntervalStep;
        }
        ResetInterstitialAdsTime();
        screens?.HideCountdown();
        ResetTotalAdsDeltaTime();
        ShowInterstitialAd(pacedDone);
    }

    private void OnPacedInterstitial(bool success, AdType source)
    {
        _ = source;
        if (success)
        {
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.WatchInterstitial, this);
        }
    }
}
