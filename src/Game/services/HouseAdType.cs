namespace BrenwickTools.SDK;

/// <summary>How the house clip plays: as a break between play, or as a rewarded video.</summary>
public enum HouseAdType
{
    INTER = 0,
    VIDEO = 1,
}
