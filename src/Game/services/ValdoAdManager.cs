using System;

namespace BrenwickTools.SDK;

/// <summary>The secondary ad network's manager: nothing is ever cached on the desktop, so a show only "starts a load".</summary>
public sealed class ValdoAdManager : Singleton<ValdoAdManager>, ISecondaryAdNetwork
{
    public bool isCacheRewardFinish;
    public bool isCachingReward;
    public bool isCacheInterstitialFinish;
    public bool isCachingInterstitial;
    public bool isShowingRewardAds;
    public bool isShowingInterstitialAds;

    public bool IsRewardLoaded => isCacheRewardFinish;

    public bool IsRewardLoading => isCachingReward;

    public bool IsInterstitialLoaded => isCacheInterstitialFinish;

    public bool IsInterstitialLoading => isCachingInterstitial;

    public bool IsShowingReward => isShowingRewardAds;

    public bool IsShowingInterstitial => isShowingInterstitialAds;

    public bool ShowRewardedAd(Action<bool> done) => false;

    public bool ShowInterstitialAd(Action<bool> done) => false;
}
