namespace CorvelPlaza.Core;

/// <summary>Reserved data event ids.</summary>
public enum DataEvent
{
    Favorite = 0,
}
