using System;
using System.Collections.Generic;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Services;
using CorvelPlaza.UI;

namespace Corvel.Tests.Services;

/// <summary>
/// The ad controller on a bare world with the panel manager of an open market 1: scripted
/// networks (none installed until a test puts them in), the house clip on a screen the test
/// closes, caps on a clock the test sets, the game's ad panels, analytics kept in memory, and a
/// real-time clock that follows the frame clock, so frames are all the time there is.
/// </summary>
internal sealed class AdsRig : TestWorld
{
    public const float Frame = 0.125f;

    public AdsRig(bool market = true)
        : base(new TestWorldOptions { Panels = true, Language = "en", InitSave = true, Step = Frame, CaptureLog = true })
    {
        PlayerLocalData.Voucher = 0;
        OurGameAnalysis.UseBackend(Analytics);
        if (market)
        {
            MarketService.Current!.Registry = new GameObject("InteractiveController", World).AddComponent<InteractiveController>();
        }
        House = new OurAdsManager(() => Now) { Player = Clip, ShowNotice = (text, _) => Tips.Add(text) };
        var sdk = new GameObject("SDKManager", World);
        World.DontDestroyOnLoad(sdk);
        Ads = sdk.AddComponent<AdController>();
        Ads.Init();
        Ads.House = House;
        Ads.ShowNotice = (text, _) => Tips.Add(text);
        Ads.Screens = new AdScreens();
        Ads.RealClock = () => RealTime;
        Ads.Network = new NetworkChecker(World.Dispatcher, () => Urls);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.RewardAdShowed, Ads, _ => RewardAdShowed++);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.WatchInterstitial, Ads, _ => Breaks++);
    }

    public AdController Ads { get; }

    public OurAdsManager House { get; }

    public ScriptedHousePlayer Clip { get; } = new();

    public MemoryAnalyticsBackend Analytics { get; } = new();

    public List<string> Tips { get; } = new();

    /// <summary>Addresses the connection probe asks; none = connected without asking.</summary>
    public List<Uri> Urls { get; } = new();

    public DateTime Now { get; set; } = new(2026, 5, 4, 10, 0, 0);

    /// <summary>Added to the real-time clock beyond the frames' time (a stall the frame clock clamps).</summary>
    public double Stalled { get; set; }

    public double RealTime => World.Time.unscaledTimeAsDouble + Stalled;

    public int RewardAdShowed { get; private set; }

    /// <summary>Paced breaks that were shown (<see cref="GameSceneEvent.WatchInterstitial"/>).</summary>
    public int Breaks { get; private set; }

    public bool CountdownShown => Ui.IsActive(UIManager.UIType.COUNTDOWN);

    public bool CheckNetShown => Ui.IsActive(UIManager.UIType.CHECKNET);

    /// <summary>The analytics events so far, each as "name label=value" ("name" alone without labels).</summary>
    public List<string> Events
    {
        get
        {
            var list = new List<string>();
            foreach (AnalyticsEvent e in Analytics.Events)
            {
                list.Add(e.Label == null ? e.Name : e.Name + " " + e.Label + "=" + e.Value);
            }
            return list;
        }
    }

    /// <summary>Uses the house clip's interstitial caps up for today, so no break can be shown.</summary>
    public void CapBreaks()
    {
        Store.SetInt(PlayerLocalDataKeys.DailyInterstitialOurAdsCount, 3);
        Store.SetString(PlayerLocalDataKeys.LastDailyInterstitialOurAdsTime, OurAdsManager.ClockValue(Now).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of time.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Runs frames until <paramref name="condition"/> holds; the time it took, or -1 when it never did within <paramref name="limit"/> seconds.</summary>
    public float RunUntil(Func<bool> condition, float limit)
    {
        double start = World.Time.unscaledTimeAsDouble;
        bool met = Host.RunUntil(condition, (int)(limit / Frame));
        return met ? (float)(World.Time.unscaledTimeAsDouble - start) : -1f;
    }
}
