namespace CorvelPlaza.Services;

/// <summary>
/// Where analytics events go. Calls come from the main thread; an implementation must return
/// at once and never throw: the game does not depend on an event being delivered.
/// </summary>
public interface IAnalyticsBackend
{
    void Init(string appName, bool isDebug);

    /// <summary>One event; <paramref name="label"/> null means no labels, otherwise the one pair label → value.</summary>
    void Send(string eventName, string? label, string? value);
}
