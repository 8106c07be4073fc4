using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>The colours of one market's look.</summary>
public sealed record MarketTheme(Color Ground, Color Floor, Color FloorAlt, Color Wall, Color Trim, Color Accent, Color Sky)
{
    private static readonly MarketTheme[] Themes =
    {
        // Harbour: sand, sea-blue trim, coral awnings.
        new(new Color(0.93f, 0.86f, 0.7f), new Color(0.96f, 0.93f, 0.86f), new Color(0.9f, 0.87f, 0.8f), new Color(0.98f, 0.96f, 0.92f), new Color(0.45f, 0.7f, 0.86f), new Color(0.96f, 0.55f, 0.48f), new Color(0.62f, 0.83f, 0.94f)),
        // Farm: meadow, wooden floor, red barn trim.
        new(new Color(0.62f, 0.8f, 0.5f), new Color(0.93f, 0.85f, 0.7f), new Color(0.88f, 0.79f, 0.63f), new Color(0.97f, 0.94f, 0.88f), new Color(0.84f, 0.42f, 0.38f), new Color(1f, 0.8f, 0.35f), new Color(0.66f, 0.85f, 0.95f)),
        // Desert oasis: dunes, terracotta, turquoise.
        new(new Color(0.95f, 0.8f, 0.58f), new Color(0.97f, 0.9f, 0.78f), new Color(0.93f, 0.84f, 0.7f), new Color(0.96f, 0.86f, 0.72f), new Color(0.85f, 0.52f, 0.36f), new Color(0.33f, 0.75f, 0.72f), new Color(0.75f, 0.88f, 0.96f)),
        // Harbour city: grey stone, navy, gold.
        new(new Color(0.74f, 0.78f, 0.8f), new Color(0.9f, 0.91f, 0.92f), new Color(0.84f, 0.86f, 0.88f), new Color(0.95f, 0.95f, 0.96f), new Color(0.3f, 0.4f, 0.62f), new Color(0.98f, 0.76f, 0.3f), new Color(0.6f, 0.78f, 0.92f)),
    };

    public static MarketTheme For(int mapId) => Themes[(mapId - 1 + Themes.Length) % Themes.Length];
}
