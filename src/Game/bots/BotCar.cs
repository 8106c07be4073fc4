using Corvel.Engine;

namespace CorvelPlaza.Bots;

/// <summary>The drive-through car of a market. It waits at its lane until the market sells what it orders.</summary>
public sealed class BotCar : Component
{
    public bool IsActivated { get; private set; }

    /// <summary>Called by the market start: the car takes its place in the lane.</summary>
    public void ActiveCar()
    {
        IsActivated = true;
        gameObject.SetActive(true);
    }
}
