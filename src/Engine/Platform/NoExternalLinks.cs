namespace Corvel.Engine.Platform;

/// <summary>Opens nothing (headless runs and tests).</summary>
public sealed class NoExternalLinks : IExternalLinks
{
    public bool Open(string url) => false;
}
