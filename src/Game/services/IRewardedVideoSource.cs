using System;

namespace BrenwickTools.SDK;

/// <summary>Where rewarded videos come from (an ad network's rewarded format); the desktop build has none.</summary>
public interface IRewardedVideoSource
{
    /// <summary>A video is loaded and can play now.</summary>
    bool IsReady { get; }

    /// <summary>Plays one video and calls <paramref name="done"/> once, on the main thread, with whether the reward was earned.</summary>
    void Show(Action<bool> done);
}
