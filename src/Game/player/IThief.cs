using Corvel.Engine;

namespace CorvelPlaza.Player;

/// <summary>The market's thief as the player, the HUD and the autopilot see it.</summary>
public interface IThief
{
    /// <summary>The visible thief; the net catches the object of this name.</summary>
    Transform? ThiefTransform { get; }

    /// <summary>Running for the entrance.</summary>
    bool IsFleeing { get; }

    /// <summary>Makes the thief show up now; nothing while no counter is open.</summary>
    void Action();

    void ShowEmoji(int idx);

    /// <summary>The caught thief stands still.</summary>
    void Stop();

    /// <summary>Hidden again, the next check 300 s away.</summary>
    void Reset();
}
