using System;

namespace BrenwickTools.SDK;

/// <summary>The house clip's screen (the game installs its panel; nothing plays without one).</summary>
public interface IHouseAdPlayer
{
    /// <summary>The clip is on screen.</summary>
    bool IsShowing { get; }

    /// <summary>
    /// Plays the clip as <paramref name="type"/>; <paramref name="done"/> is called once, on the
    /// main thread, when it closes: true when a rewarded clip was watched to its end or a break ended.
    /// </summary>
    void Play(HouseAdType type, Action<bool> done);
}
