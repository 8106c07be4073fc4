namespace CorvelPlaza.Core;

/// <summary>Event ids of the advertisement services.</summary>
public enum AdsEvent
{
    AdsFinished = 0,
    AdsShowing = 1,
}
