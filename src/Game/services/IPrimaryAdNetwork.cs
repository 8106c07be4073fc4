using System;

namespace BrenwickTools.SDK;

/// <summary>
/// The primary ad network: rewarded videos, interstitials, and interstitials shown in place of a
/// rewarded video. Completion callbacks may come on any thread; the controller moves them to the
/// main thread. A show call that returns false started nothing and never calls back.
/// </summary>
public interface IPrimaryAdNetwork
{
    /// <summary>A rewarded ad is loaded and can be shown now.</summary>
    bool IsRewardedReady { get; }

    /// <summary>A rewarded ad is on screen.</summary>
    bool IsShowingRewarded { get; }

    /// <summary>An interstitial (or one shown in place of a rewarded video) is on screen.</summary>
    bool IsShowingInterstitial { get; }

    /// <summary>An interstitial can be shown now; asking starts a load when there is none.</summary>
    bool IsInterstitialReady();

    /// <summary>Starts loading what is not loaded yet.</summary>
    void Preload();

    /// <summary>Shows the rewarded ad; <paramref name="done"/> gets whether the player earned the reward.</summary>
    bool ShowRewarded(Action<bool> done);

    /// <summary>Shows an interstitial; <paramref name="done"/> gets true when it closed, false when it failed to open.</summary>
    bool ShowInterstitial(Action<bool> done);

    /// <summary>Shows an interstitial in place of a rewarded video; <paramref name="done"/> as for <see cref="ShowInterstitial"/>.</summary>
    bool ShowRewardedWithInterstitial(Action<bool> done);
}
