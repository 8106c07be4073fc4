namespace CorvelPlaza.Desktop.Fonts;

/// <summary>The scripts of the game's languages that the primary Latin face lacks.</summary>
internal enum FontScript
{
    Other,
    Devanagari,
    Japanese,
    Korean,
}
