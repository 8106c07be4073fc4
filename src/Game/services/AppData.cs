namespace BrenwickTools;

/// <summary>One promoted game as the catalogue describes it, with where its media lie once downloaded.</summary>
public sealed class AppData
{
    public string name = string.Empty;
    public string description = string.Empty;
    public string appId = string.Empty;
    public string packageName = string.Empty;

    /// <summary>Paths below the download base address.</summary>
    public string iconPath_down = string.Empty;
    public string gifPath_down = string.Empty;
    public string bannerPath_down = string.Empty;

    /// <summary>Local files of the downloaded media (set once the game is kept).</summary>
    public string iconPath = string.Empty;
    public string gifPath = string.Empty;
    public string bannerPath = string.Empty;

    // Kept for the catalogue's shape; nothing fills or reads them.
    public string bigPicturePath = string.Empty;
    public string bigPicturePath_down = string.Empty;
}
