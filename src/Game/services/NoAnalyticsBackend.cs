namespace CorvelPlaza.Services;

/// <summary>Drops every event; the facade's backend until a real one is installed.</summary>
public sealed class NoAnalyticsBackend : IAnalyticsBackend
{
    public static readonly NoAnalyticsBackend Instance = new();

    public void Init(string appName, bool isDebug)
    {
    }

    public void Send(string eventName, string? label, string? value)
    {
    }
}
