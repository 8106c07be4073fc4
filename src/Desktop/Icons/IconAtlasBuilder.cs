using System;
using System.Collections.Generic;
using System.Diagnostics;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Desktop.UiRendering;
using CorvelPlaza.Goods;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// Builds the <see cref="IconAtlas"/> a few icons at a time, so the boot screen's frames carry the
/// work instead of the wait before the first frame. Until it is done it stands in as the sprite
/// source: a sprite of the atlas asked for too early draws as plain colour, is counted in
/// <see cref="EarlyRequests"/> and logged once. Main thread, with the window's GL context.
/// </summary>
public sealed class IconAtlasBuilder : ISpriteSource, IDisposable
{
    private readonly IReadOnlyList<ModelDefinition> goods;
    private readonly Dictionary<string, (ModelDefinition Model, bool Shadow)> upgrades;
    private readonly byte[] pixels;
    private readonly byte[] render;
    private readonly int cellSize;
    private IconRenderer? renderer;
    private int next;
    private bool warned;
    private bool firstServed;

    private IconAtlasBuilder(IReadOnlyList<ModelDefinition> goods, Dictionary<string, (ModelDefinition, bool)> upgrades, IconAtlasLayout layout, IconRenderer renderer, int cellSize)
    {
        this.goods = goods;
        this.upgrades = upgrades;
        this.renderer = renderer;
        this.cellSize = cellSize;
        Layout = layout;
        pixels = new byte[layout.Width * layout.Height * 4];
        render = new byte[renderer.Size * renderer.Size * 4];
    }

    public IconAtlasLayout Layout { get; }

    /// <summary>The finished atlas; null while building.</summary>
    public IconAtlas? Atlas { get; private set; }

    public bool IsDone => Atlas != null;

    /// <summary>Sprites of the atlas asked for before it was finished.</summary>
    public int EarlyRequests { get; private set; }

    /// <summary>A builder, or null (logged) when this GL cannot draw offscreen: images then show their plain colour.</summary>
    public static IconAtlasBuilder? TryStart(int cellSize = 128)
    {
        ProductModels.RegisterAll();
        IReadOnlyList<ModelDefinition> goods = ProductModels.All;
        var names = new string[goods.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = goods[i].Id;
        }
        // After the goods and the bubble's sprites, the upgrade screens' object pictures, drawn from their models.
        var upgrades = new Dictionary<string, (ModelDefinition, bool)>(StringComparer.Ordinal);
        var others = new List<string>(BubbleIcons.All);
        others.AddRange(StarIconPainter.Sprites);
        List<(string Sprite, ModelDefinition Model, bool Shadow)> pictures = UpgradeIconModels.All();
        for (int i = 0; i < pictures.Count; i++)
        {
            if (upgrades.TryAdd(pictures[i].Sprite, (pictures[i].Model, pictures[i].Shadow)))
            {
                others.Add(pictures[i].Sprite);
            }
        }
        List<(string Alias, string Sprite)> clipAliases = HouseClipPictures.AddTo(upgrades, others);
        clipAliases.AddRange(SkinIconPictures.AddTo(upgrades, others));
        var layout = new IconAtlasLayout(names, others, cellSize);
        foreach ((string alias, string sprite) in clipAliases)
        {
            layout.AddAlias(alias, sprite);
        }
        for (int i = 0; i < names.Length; i++)
        {
            layout.AddAlias(CorvelPlaza.UI.UpgradesIcons.FoodPrefix + names[i], ProductIcons.SpriteName(names[i]));
        }
        try
        {
            return new IconAtlasBuilder(goods, upgrades, layout, new IconRenderer(cellSize * IconAtlas.Supersample), cellSize);
        }
        catch (InvalidOperationException e)
        {
            Log.Warn("icon atlas: not built, icons draw as plain colour: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Draws icons until <paramref name="budgetMilliseconds"/> have passed (at least one per call)
    /// and uploads the atlas after the last; true once it is done. Call outside of drawing a frame.
    /// </summary>
    public bool Step(double budgetMilliseconds)
    {
        if (Atlas != null)
        {
            return true;
        }
        long start = Stopwatch.GetTimestamp();
        do
        {
            DrawNext();
        }
        while (Atlas == null && Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMilliseconds);
        return Atlas != null;
    }

    /// <summary>Draws whatever is left now and returns the atlas.</summary>
    public IconAtlas Finish()
    {
        while (Atlas == null)
        {
            DrawNext();
        }
        return Atlas;
    }

    public bool TryGet(string name, out Texture2D texture, out Rectangle source)
    {
        if (Atlas != null)
        {
            bool found = Atlas.TryGet(name, out texture, out source);
            if (found && !firstServed)
            {
                firstServed = true;
                Log.Info("icon atlas: first icon drawn (\"" + name + "\")");
            }
            return found;
        }
        if (Layout.TryGetCell(name, out _))
        {
            EarlyRequests++;
            if (!warned)
            {
                warned = true;
                Log.Warn("icon atlas: \"" + name + "\" was drawn before the atlas was finished");
            }
        }
        texture = default;
        source = default;
        return false;
    }

    /// <summary>Lets go of the finished atlas: whoever took it from <see cref="Atlas"/> disposes it.</summary>
    public void Release() => Atlas = null;

    /// <summary>Releases the offscreen buffer of an unfinished build and the finished atlas.</summary>
    public void Dispose()
    {
        renderer?.Dispose();
        renderer = null;
        Atlas?.Dispose();
    }

    private void DrawNext()
    {
        if (next < goods.Count)
        {
            renderer!.Render(goods[next], render);
            Rectangle cell = Layout.CellRect(next);
            IconPixels.Downsample(render, cellSize, IconAtlas.Supersample, pixels, Layout.Width, (int)cell.X, (int)cell.Y);
            IconPixels.AddRim(pixels, Layout.Width, (int)cell.X, (int)cell.Y, cellSize, IconAtlas.RimPixels, 255, 255, 255);
        }
        else if (next < Layout.Count && upgrades.TryGetValue(Layout.SpriteAt(next), out (ModelDefinition Model, bool Shadow) picture))
        {
            renderer!.Render(picture.Model, render);
            Rectangle cell = Layout.CellRect(next);
            IconPixels.Downsample(render, cellSize, IconAtlas.Supersample, pixels, Layout.Width, (int)cell.X, (int)cell.Y);
            if (picture.Shadow)
            {
                IconPixels.Silhouette(pixels, Layout.Width, (int)cell.X, (int)cell.Y, cellSize, 72, 78, 96);
            }
            IconPixels.AddRim(pixels, Layout.Width, (int)cell.X, (int)cell.Y, cellSize, IconAtlas.RimPixels, 255, 255, 255);
        }
        else if (next < Layout.Count)
        {
            string sprite = Layout.SpriteAt(next);
            Rectangle cell = Layout.CellRect(next);
            if (StarIconPainter.CanPaint(sprite))
            {
                StarIconPainter.Paint(sprite, cellSize, pixels, Layout.Width, (int)cell.X, (int)cell.Y);
            }
            else
            {
                BubbleIconPainter.Paint(sprite, cellSize, pixels, Layout.Width, (int)cell.X, (int)cell.Y);
            }
            // The parts sit on the face: a rim would outline them there. The stars draw their own.
            if (!BubbleIcons.IsPart(sprite) && !StarIconPainter.CanPaint(sprite))
            {
                IconPixels.AddRim(pixels, Layout.Width, (int)cell.X, (int)cell.Y, cellSize, IconAtlas.RimPixels, 255, 255, 255);
            }
        }
        next++;
        if (next >= Layout.Count)
        {
            renderer!.Dispose();
            renderer = null;
            Atlas = IconAtlas.Upload(Layout, pixels);
        }
    }
}
