using System;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace BrenwickTools.SDK;

/// <summary>
/// The one door to advertisements. The desktop build has no ad network, so nothing is ever
/// ready: a voucher still pays for a rewarded video, and without one the player is told that no
/// video is there ("Ad#is#loading...") and the caller is answered false.
/// </summary>
public sealed class AdController : Singleton<AdController>
{
    public const float TIME_COUNT = 3.5f;

    /// <summary>The tip shown when a rewarded video is asked for and none can play.</summary>
    public const string NoVideoText = "Ad#is#loading...";

    public const float NoticeSeconds = 1.5f;

    public static AdController? Instance { get; private set; }

    public bool isAllowInterstitialAds;

    public bool showingAds;

    public string EventKey1 = string.Empty;

    public string EventKey2 = string.Empty;

    /// <summary>The rewarded videos, when some network gives them; none on the desktop.</summary>
    public IRewardedVideoSource? RewardedVideos;

    /// <summary>Shows a short notice on the tip line for the given seconds; the game installs it (nothing is shown before).</summary>
    public Action<string, float> ShowNotice = static (_, _) => { };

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
    }

    public override void Release()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public bool IsAppOpenAdCanShow() => false;

    public bool IsInterstitialLoaded() => false;

    public bool IsRewardAdLoaded() => RewardedVideos?.IsReady ?? false;

    public bool ShowingAllAds() => showingAds;

    /// <summary>Plays a rewarded video; with a voucher the reward is granted at once instead.</summary>
    public void ShowRewardAd(Action<bool, AdType> action, string msg, string msg2 = "")
    {
        if (PlayerLocalData.Voucher > 0)
        {
            PlayerLocalData.Voucher -= 1;
            action(true, AdType.Admob);
            return;
        }
        EventKey1 = msg;
        EventKey2 = msg2;
        IRewardedVideoSource? videos = RewardedVideos;
        if (videos != null && videos.IsReady)
        {
            videos.Show(success => action(success, AdType.Admob));
            return;
        }
        // No network on the desktop: every caller's player hears that no video is there, and is granted nothing.
        ShowNotice(GameTexts.Get(NoVideoText), NoticeSeconds);
        action(false, AdType.Admob);
    }

    public void ShowInterstitialAd(Action<bool, AdType>? action)
    {
        _ = action;
    }

    public void ShowAppOpenAd()
    {
    }

    public void RequestBannerByDelayTime(float seconds)
    {
        _ = seconds;
    }

    public void PreloadAds()
    {
    }
}
