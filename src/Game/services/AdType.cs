namespace BrenwickTools.SDK;

/// <summary>Which source played an advertisement.</summary>
public enum AdType
{
    Admob = 0,
    ValdoAd = 1,
    OurAd = 2,
}
