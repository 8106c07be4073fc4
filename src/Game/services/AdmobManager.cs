using System;

namespace BrenwickTools.SDK;

/// <summary>The primary ad network's services. No network exists on the desktop: nothing ever loads and nothing is shown.</summary>
public sealed class AdmobManager : Singleton<AdmobManager>, IPrimaryAdNetwork
{
    public bool IsInitialized { get; private set; }

    public bool IsRewardedReady => false;

    public bool IsShowingRewarded => false;

    public bool IsShowingInterstitial => false;

    public override void Init() => IsInitialized = true;

    public bool IsInterstitialReady() => false;

    public void Preload()
    {
    }

    public bool ShowRewarded(Action<bool> done) => false;

    public bool ShowInterstitial(Action<bool> done) => false;

    public bool ShowRewardedWithInterstitial(Action<bool> done) => false;
}
