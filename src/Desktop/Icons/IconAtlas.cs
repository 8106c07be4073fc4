using System;
using System.Collections.Generic;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Desktop.UiRendering;
using CorvelPlaza.Goods;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// The product icons, drawn from the goods models once at start-up into one texture, followed by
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
        try
        {
            return Build(cellSize);
        }
        catch (InvalidOperationException e)
        {
            Log.Warn("icon atlas: not built, icons draw as plain colour: " + e.Message);
            return null;
        }
    }

    /// <summary>Renders every goods model and paints the bubble's sprites into a fresh atlas.</summary>
    public static IconAtlas Build(int cellSize = 128)
    {
        ProductModels.RegisterAll();
        IReadOnlyList<ModelDefinition> goods = ProductModels.All;
        var names = new string[goods.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = goods[i].Id;
        }
        var layout = new IconAtlasLayout(names, BubbleIcons.All, cellSize);
        byte[] atlas = new byte[layout.Width * layout.Height * 4];
        int renderSize = cellSize * Supersample;
        byte[] render = new byte[renderSize * renderSize * 4];
        using (var renderer = new IconRenderer(renderSize))
        {
            for (int i = 0; i < goods.Count; i++)
            {
                renderer.Render(goods[i], render);
                Rectangle cell = layout.CellRect(i);
                IconPixels.Downsample(render, cellSize, Supersample, atlas, layout.Width, (int)cell.X, (int)cell.Y);
                IconPixels.AddRim(atlas, layout.Width, (int)cell.X, (int)cell.Y, cellSize, RimPixels, 255, 255, 255);
            }
        }
        for (int i = goods.Count; i < layout.Count; i++)
        {
            string sprite = layout.SpriteAt(i);
            Rectangle cell = layout.CellRect(i);
            BubbleIconPainter.Paint(sprite, cellSize, atlas, layout.Width, (int)cell.X, (int)cell.Y);
            // The parts sit on the face: a rim would outline them there.
            if (!BubbleIcons.IsPart(sprite))
            {
                IconPixels.AddRim(atlas, layout.Width, (int)cell.X, (int)cell.Y, cellSize, RimPixels, 255, 255, 255);
            }
        }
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
