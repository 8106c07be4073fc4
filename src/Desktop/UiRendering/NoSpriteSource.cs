using Raylib_cs;

namespace CorvelPlaza.Desktop.UiRendering;

/// <summary>Knows no pictures, so every image draws as its plain colour.</summary>
public sealed class NoSpriteSource : ISpriteSource
{
    public static readonly NoSpriteSource Instance = new();

    public bool TryGet(string name, out Texture2D texture, out Rectangle source)
    {
        texture = default;
        source = default;
        return false;
    }
}
