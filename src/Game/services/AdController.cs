using System;
using Corvel.Engine;
using Corvel.Engine.Timing;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Services;

namespace BrenwickTools.SDK;

/// <summary>
/// The one door to advertisements. A rewarded request is paid by a voucher when the player has
/// one, else played by the first source that has something ready: the primary network, its
/// interstitial in place of a video, the secondary network, or the house clip. Every request is
/// answered exactly once, on the main thread. Breaks between play come on a growing interval
/// after a short countdown (see the pacing part), and the connection is probed now and then.
/// </summary>
public sealed partial class AdController : Singleton<AdController>, IUpdatable
{
    public const float TIME_COUNT = 3.5f;

    /// <summary>The tip shown when a rewarded video is asked for and none can play.</summary>
    public const string NoVideoText = "Ad#is#loading...";

    public const float NoticeSeconds = 1.5f;

    public static AdController? Instance { get; private set; }

    public bool isAllowInterstitialAds;

    /// <summary>A primary-network interstitial is on screen.</summary>
    public bool showingAds;

    /// <summary>Placement name and label of the latest rewarded request.</summary>
    public string EventKey1 = string.Empty;

    public string EventKey2 = string.Empty;

    /// <summary>The primary ad network; none = nothing ever ready.</summary>
    public IPrimaryAdNetwork? Primary;

    /// <summary>The secondary ad network's manager; none = the house clip serves at once.</summary>
    public ISecondaryAdNetwork? Secondary;

    /// <summary>The panels the pacing and the network watch open (installed by the game; none = nothing shown).</summary>
    public IAdScreens? Screens;

    /// <summary>Shows a short notice on the tip line for the given seconds; the game installs it (nothing is shown before).</summary>
    public Action<string, float> ShowNotice = static (_, _) => { };

    private OurAdsManager? house;
    private AdRequest? reward;
    private AdRequest? interstitial;
    private MainThreadQueue? mainThread;

    /// <summary>The house clip's caps; the run's manager unless another was set.</summary>
    public OurAdsManager House
    {
        get => house ?? OurAdsManager.Instance;
        set => house = value;
    }

    public bool AllowShowInterstitialAds
    {
        get => isAllowInterstitialAds;
        set
        {
            isAllowInterstitialAds = value;
            GameRuntime.Store.SetInt(PlayerLocalDataKeys.PlayerIsAllowInterstitialAds, value ? 1 : 0);
        }
    }

    public override void Init()
    {
        Instance = this;
        isAllowInterstitialAds = GameRuntime.Store.GetInt(PlayerLocalDataKeys.PlayerIsAllowInterstitialAds, 0) == 1;
        mainThread = World.Dispatcher;
        InitPacing();
    }

    public override void Release()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>App-open advertisements do not exist on the desktop.</summary>
    public bool IsAppOpenAdCanShow() => false;

    public void ShowAppOpenAd()
    {
    }

    /// <summary>No banner on the desktop.</summary>
    public void RequestBannerByDelayTime(float seconds)
    {
        _ = seconds;
    }

    /// <summary>Height of the banner in pixels: there is none.</summary>
    public float ReturnBannerHight() => 0f;

    public void PreloadAds() => Primary?.Preload();

    public bool IsRewardAdLoaded() => (Primary?.IsRewardedReady ?? false) || (Secondary?.IsRewardLoaded ?? false);

    public bool IsInterstitialLoaded() =>
        (Primary?.IsInterstitialReady() ?? false) || (Secondary?.IsInterstitialLoaded ?? false) || House.IsCanShowInterstitial();

    /// <summary>Any advertisement is on screen, or a request is still being served.</summary>
    public bool ShowingAllAds()
    {
        if (showingAds || reward != null || interstitial != null || House.IsAdShowing())
        {
            return true;
        }
        IPrimaryAdNetwork? primary = Primary;
        if (primary != null && (primary.IsShowingRewarded || primary.IsShowingInterstitial))
        {
            return true;
        }
        ISecondaryAdNetwork? secondary = Secondary;
        return secondary != null && (secondary.IsShowingReward || secondary.IsShowingInterstitial);
    }

    /// <summary>Time since the last advertisement starts again; the HUD hears of it.</summary>
    public void ResetTotalAdsDeltaTime()
    {
        deltaAdsTime = 0f;
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.StopInterstitialAds5s, this);
    }

    public void ShowAdsSuccess() => ResetTotalAdsDeltaTime();

    /// <summary>The countdown to the next break starts again from the current interval.</summary>
    public void ResetInterstitialAdsTime()
    {
        ShowInterstitialAdsTime = CurrentInterstitialDeltaTime;
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.StopInterstitialAds5s, this);
    }

    /// <summary>Plays a rewarded video; <paramref name="action"/> is answered once, on the main thread.</summary>
    public void ShowRewardAd(Action<bool, AdType> action, string msg, string msg2 = "")
    {
        if (PlayerLocalData.Voucher > 0)
        {
            PlayerLocalData.Voucher -= 1;
            action(true, AdType.Admob);
            return;
        }
        if (reward != null)
        {
            // One video at a time: a second request would otherwise take over the first one's answer.
            ShowNotice(GameTexts.Get(NoVideoText), NoticeSeconds);
            action(false, AdType.Admob);
            return;
        }
        EventKey1 = msg;
        EventKey2 = msg2 ?? string.Empty;
        var request = new AdRequest(action, EventKey1, EventKey2);
        reward = request;
        IPrimaryAdNetwork? primary = Primary;
        if (primary != null && primary.IsRewardedReady)
        {
            if (primary.ShowRewarded(ok => OnMainThread(() => EndPrimaryReward(request, ok))))
            {
                ResetTotalAdsDeltaTime();
            }
            else
            {
                EndReward(request, false, AdType.Admob);
            }
            return;
        }
        if (primary != null && primary.IsInterstitialReady())
        {
            if (primary.ShowRewardedWithInterstitial(ok => OnMainThread(() => EndInterstitialReward(request, ok))))
            {
                showingAds = true;
                ResetTotalAdsDeltaTime();
            }
            else
            {
                EndReward(request, false, AdType.Admob);
            }
            return;
        }
        ISecondaryAdNetwork? secondary = Secondary;
        if (secondary == null || secondary.IsRewardLoading)
        {
            ShowHouseReward(request);
            return;
        }
        bool loaded = secondary.IsRewardLoaded;
        if (!loaded)
        {
            ShowHouseReward(request);
        }
        SendRewardEvent("AdMobRewardAdShowFail", request);
        // With nothing loaded this only starts a load, and the house clip answers.
        bool started = secondary.ShowRewardedAd(ok => OnMainThread(() => EndSecondaryReward(request, ok)));
        if (loaded && !started)
        {
            EndReward(request, false, AdType.ValdoAd);
        }
        ResetTotalAdsDeltaTime();
    }

    /// <summary>Shows a break; <paramref name="action"/>, when given, is answered once, on the main thread.</summary>
    public void ShowInterstitialAd(Action<bool, AdType>? action)
    {
        if (interstitial != null)
        {
            action?.Invoke(false, AdType.Admob);
            return;
        }
        var request = new AdRequest(action, string.Empty, string.Empty);
        interstitial = request;
        IPrimaryAdNetwork? primary = Primary;
        if (primary != null && primary.IsInterstitialReady())
        {
            if (primary.ShowInterstitial(ok => OnMainThread(() => EndPrimaryInterstitial(request, ok))))
            {
                showingAds = true;
            }
            else
            {
                EndInterstitial(request, false, AdType.Admob);
            }
            return;
        }
        ISecondaryAdNetwork? secondary = Secondary;
        if (secondary != null && secondary.IsInterstitialLoaded && !secondary.IsInterstitialLoading)
        {
            // The network's own answer is not waited for: the break counts as shown once it starts.
            bool started = secondary.ShowInterstitialAd(static _ => { });
            EndInterstitial(request, started, AdType.ValdoAd);
            if (started)
            {
                ResetTotalAdsDeltaTime();
            }
            return;
        }
        House.ShowInterstitial(ok =>
        {
            EndInterstitial(request, ok, AdType.OurAd);
            ResetTotalAdsDeltaTime();
            showingAds = false;
        });
    }

    // Network answers may come on any thread: nothing of the game runs before this hand-over.
    private void OnMainThread(Action action)
    {
        MainThreadQueue queue = mainThread ?? throw new InvalidOperationException("the ad controller was not initialised");
        queue.Enqueue(action);
    }

    private void ShowHouseReward(AdRequest request)
    {
        SendRewardEvent("ValdoAd RewardAd Show Fail", request);
        House.ShowRewardedAd(ok =>
        {
            if (request.IsAnswered)
            {
                return;
            }
            EndReward(request, ok, AdType.OurAd);
            ResetTotalAdsDeltaTime();
            showingAds = false;
            SendRewardEvent(ok ? "OurAdsRewardAdShowComplete" : "OurAdsRewardAdShowFail", request);
        });
    }

    private void EndPrimaryReward(AdRequest request, bool ok)
    {
        if (request.IsAnswered)
        {
            return;
        }
        if (ok)
        {
            SendRewardEvent("AdMobRewardAdShowComplete", request);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.RewardAdShowed, this);
        }
        EndReward(request, ok, AdType.Admob);
    }

    private void EndInterstitialReward(AdRequest request, bool ok)
    {
        if (request.IsAnswered)
        {
            return;
        }
        showingAds = false;
        if (ok)
        {
            SendRewardEvent("AdMobInterRewardAdShowComplete", request);
        }
        EndReward(request, ok, AdType.Admob);
    }

    private void EndSecondaryReward(AdRequest request, bool ok)
    {
        if (request.IsAnswered)
        {
            return;
        }
        if (ok)
        {
            SendRewardEvent("ValdoAdRewardAdShowComplete", request);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.RewardAdShowed, this);
        }
        EndReward(request, ok, AdType.ValdoAd);
    }

    private void EndReward(AdRequest request, bool ok, AdType source)
    {
        // Free before answering: the caller may ask again from its callback.
        if (reward == request)
        {
            reward = null;
        }
        request.Answer(ok, source);
    }

    private void EndPrimaryInterstitial(AdRequest request, bool ok)
    {
        if (request.IsAnswered)
        {
            return;
        }
        showingAds = false;
        EndInterstitial(request, ok, AdType.Admob);
        if (ok)
        {
            ShowAdsSuccess();
        }
    }

    private void EndInterstitial(AdRequest request, bool ok, AdType source)
    {
        if (interstitial == request)
        {
            interstitial = null;
        }
        request.Answer(ok, source);
    }

    private static void SendRewardEvent(string name, AdRequest request)
    {
        if (request.Label.Length == 0)
        {
            OurGameAnalysis.Event(name, request.Placement);
        }
        else
        {
            OurGameAnalysis.Event(name, request.Placement, request.Label);
        }
    }
}
