using Raylib_cs;

namespace CorvelPlaza.Desktop.UiRendering;

/// <summary>Pictures for images by sprite name: a texture and the source rectangle in it (an atlas cell).</summary>
public interface ISpriteSource
{
    bool TryGet(string name, out Texture2D texture, out Rectangle source);
}
