using System;
using System.Collections.Generic;
using CorvelPlaza.Goods;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// Where each icon sits in the atlas: cells of <see cref="CellSize"/> pixels, filled row by row
/// from the top left, first the products' icons in the order given, then any other sprites by
/// their own names. Pure layout; no texture involved.
/// </summary>
public sealed class IconAtlasLayout
{
    private readonly Dictionary<string, int> indexBySprite = new(StringComparer.Ordinal);
    private readonly string[] products;
    private readonly string[] sprites;

    public IconAtlasLayout(IReadOnlyList<string> productClasses, int cellSize = 128, int columns = 8)
        : this(productClasses, Array.Empty<string>(), cellSize, columns)
    {
    }

    /// <param name="otherSprites">Sprite names after the product icons, such as the bubble's emoji faces.</param>
    public IconAtlasLayout(IReadOnlyList<string> productClasses, IReadOnlyList<string> otherSprites, int cellSize = 128, int columns = 8)
    {
        ArgumentNullException.ThrowIfNull(productClasses);
        ArgumentNullException.ThrowIfNull(otherSprites);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellSize, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        products = new string[productClasses.Count];
        sprites = new string[productClasses.Count + otherSprites.Count];
        for (int i = 0; i < products.Length; i++)
        {
            products[i] = productClasses[i];
            sprites[i] = ProductIcons.SpriteName(products[i]);
            if (!indexBySprite.TryAdd(sprites[i], i))
            {
                throw new ArgumentException("product " + products[i] + " is listed twice", nameof(productClasses));
            }
        }
        for (int i = products.Length; i < sprites.Length; i++)
        {
            sprites[i] = otherSprites[i - products.Length];
            if (string.IsNullOrEmpty(sprites[i]) || !indexBySprite.TryAdd(sprites[i], i))
            {
                throw new ArgumentException("sprite \"" + sprites[i] + "\" is empty or listed twice", nameof(otherSprites));
            }
        }
        CellSize = cellSize;
        Columns = Math.Min(columns, Math.Max(1, sprites.Length));
        Rows = Math.Max(1, (sprites.Length + Columns - 1) / Columns);
    }

    public int CellSize { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Cells in all: product icons and other sprites.</summary>
    public int Count => sprites.Length;

    public int ProductCount => products.Length;

    public int Width => Columns * CellSize;

    public int Height => Rows * CellSize;

    public string ProductAt(int index) => products[index];

    /// <summary>The sprite name of cell <paramref name="index"/>.</summary>
    public string SpriteAt(int index) => sprites[index];

    /// <summary>The pixel rectangle of cell <paramref name="index"/>, Y down from the top of the atlas.</summary>
    public Rectangle CellRect(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, sprites.Length);
        int column = index % Columns;
        int row = index / Columns;
        return new Rectangle(column * CellSize, row * CellSize, CellSize, CellSize);
    }

    /// <summary>
    /// Lets <paramref name="alias"/> name the cell of <paramref name="sprite"/> too (the upgrade
    /// screens' ingredient icons are the goods' icons under another name).
    /// </summary>
    public void AddAlias(string alias, string sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(alias);
        if (!indexBySprite.TryGetValue(sprite, out int index))
        {
            throw new ArgumentException("sprite \"" + sprite + "\" is not in the atlas", nameof(sprite));
        }
        if (!indexBySprite.TryAdd(alias, index))
        {
            throw new ArgumentException("\"" + alias + "\" already names a cell", nameof(alias));
        }
    }

    /// <summary>The cell of a sprite name such as "icon_Corn", one of the other sprites or an alias; false for any other name.</summary>
    public bool TryGetCell(string spriteName, out Rectangle cell)
    {
        if (spriteName != null && indexBySprite.TryGetValue(spriteName, out int index))
        {
            cell = CellRect(index);
            return true;
        }
        cell = default;
        return false;
    }
}
