using Corvel.Engine;
using CorvelPlaza.Core;

namespace CorvelPlaza.Progression;

/// <summary>A floor area an unlock spot opens: switched on, with what stood in its way hidden.</summary>
public sealed class NewArea : Component, IUnlock
{
    public bool IsUnlock;

    public int unlockId;

    /// <summary>Hidden when the area opens; may be absent.</summary>
    public GameObject? hideArea;

    bool IUnlock.IsUnlock => IsUnlock;

    public int UnlockId
    {
        get => unlockId;
        set => unlockId = value;
    }

    public void Unlock()
    {
        IsUnlock = true;
        gameObject.SetActive(true);
        hideArea?.SetActive(false);
    }

    public void UnlockOfEvent()
    {
        Unlock();
        GameManager? gm = MarketService.For(World)?.Hub;
        if (gm != null)
        {
            gm.Player?.PlayAreaUnlockEffect();
        }
    }
}
