namespace BrenwickTools;

/// <summary>The three media of a promoted game, in the order they are fetched.</summary>
public enum PromoMedium
{
    Icon = 0,
    Gif = 1,
    Banner = 2,
}
