namespace CorvelPlaza.Core;

/// <summary>An object an unlock spot opens: hidden until unlocked, restored unlocked at the next load.</summary>
public interface IUnlock
{
    bool IsUnlock { get; }

    /// <summary>Id of the unlock record that opens the object; given by its spot at load.</summary>
    int UnlockId { get; set; }

    /// <summary>Unlocks with the reveal effect, when the player pays off the spot.</summary>
    void UnlockOfEvent();

    /// <summary>Unlocks silently, when a saved unlock is restored.</summary>
    void Unlock();
}
