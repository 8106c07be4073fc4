using System;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Desktop.UiRendering;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// The product icons, drawn from the goods models once (see <see cref="IconAtlasBuilder"/>) into one texture, followed by
/// the need bubble's flat sprites; the UI renderer looks sprites "icon_&lt;Class&gt;" and the
/// bubble's names up here. Needs the window's GL context.
/// </summary>
public sealed unsafe class IconAtlas : ISpriteSource, IDisposable
{
    /// <summary>Each cell is rendered this many times larger and averaged down, for smooth edges.</summary>
    public const int Supersample = 3;

    public const int RimPixels = 3;

    private readonly Texture2D texture;
    private bool disposed;

    private IconAtlas(IconAtlasLayout layout, Texture2D texture)
    {
        Layout = layout;
        this.texture = texture;
    }

    public IconAtlasLayout Layout { get; }

    public Texture2D Texture => texture;

    /// <summary>The atlas, or null (logged) when this GL cannot draw offscreen: images then show their plain colour.</summary>
    public static IconAtlas? TryBuild(int cellSize = 128)
    {
        using IconAtlasBuilder? builder = IconAtlasBuilder.TryStart(cellSize);
        if (builder == null)
        {
            return null;
        }
        IconAtlas atlas = builder.Finish();
        builder.Release();
        return atlas;
    }

    /// <summary>Renders every goods model and paints the bubble's sprites into a fresh atlas, all at once.</summary>
    public static IconAtlas Build(int cellSize = 128)
    {
        using IconAtlasBuilder builder = IconAtlasBuilder.TryStart(cellSize)
            ?? throw new InvalidOperationException("no offscreen buffer for the icons");
        IconAtlas atlas = builder.Finish();
        // The builder hands the atlas over; it must not release it.
        builder.Release();
        return atlas;
    }

    /// <summary>Uploads the finished pixels to a mipmapped texture.</summary>
    internal static IconAtlas Upload(IconAtlasLayout layout, byte[] atlas)
    {
        Texture2D tex;
        fixed (byte* data = atlas)
        {
            var image = new Image
            {
                Data = data,
                Width = layout.Width,
                Height = layout.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Log.Info("icon atlas: " + layout.Count + " icons in " + layout.Width + "x" + layout.Height + " pixels");
        return new IconAtlas(layout, tex);
    }

    public bool TryGet(string name, out Texture2D texture, out Rectangle source)
    {
        if (!disposed && Layout.TryGetCell(name, out source))
        {
            texture = this.texture;
            return true;
        }
        texture = default;
        source = default;
        return false;
    }

    /// <summary>Writes the atlas to a PNG (to look at the icons).</summary>
    public bool Export(string path)
    {
        Image image = Raylib.LoadImageFromTexture(texture);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Raylib.UnloadTexture(texture);
    }
}
