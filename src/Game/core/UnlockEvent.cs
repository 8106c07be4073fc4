namespace CorvelPlaza.Core;

/// <summary>Event ids raised by unlocking.</summary>
public enum UnlockEvent
{
    EventUnlock = 0,
    FlourContainerUnlock = 1,
}
