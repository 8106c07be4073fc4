namespace Corvel.Engine.Platform;

/// <summary>Opens a web page in the player's browser.</summary>
public interface IExternalLinks
{
    /// <summary>Opens <paramref name="url"/>; false when it was refused or nothing could open it.</summary>
    bool Open(string url);
}
