namespace BrenwickTools.SDK;

/// <summary>The secondary ad network's manager: nothing is ever cached on the desktop.</summary>
public sealed class ValdoAdManager : Singleton<ValdoAdManager>
{
    public bool isCacheRewardFinish;
    public bool isCachingReward;
    public bool isCacheInterstitialFinish;
    public bool isCachingInterstitial;
    public bool isShowingRewardAds;
    public bool isShowingInterstitialAds;
}
