using System;

namespace BrenwickTools.SDK;

/// <summary>
/// The secondary ad network, as its manager's flags and show calls. Completion callbacks may come
/// on any thread. A show call with nothing loaded only starts a load: it returns false and never
/// calls back.
/// </summary>
public interface ISecondaryAdNetwork
{
    bool IsRewardLoaded { get; }

    bool IsRewardLoading { get; }

    bool IsInterstitialLoaded { get; }

    bool IsInterstitialLoading { get; }

    bool IsShowingReward { get; }

    bool IsShowingInterstitial { get; }

    /// <summary>Shows the rewarded ad; <paramref name="done"/> gets whether the player earned the reward.</summary>
    bool ShowRewardedAd(Action<bool> done);

    /// <summary>Shows the interstitial; <paramref name="done"/> gets whether it was shown to its end.</summary>
    bool ShowInterstitialAd(Action<bool> done);
}
