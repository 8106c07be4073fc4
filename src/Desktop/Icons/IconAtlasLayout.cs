using System;
using System.Collections.Generic;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// Where each product's icon sits in the atlas: cells of <see cref="CellSize"/> pixels, filled row
/// by row from the top left in the order the products are given. Pure layout; no texture involved.
/// </summary>
public sealed class IconAtlasLayout
{
    private readonly Dictionary<string, int> indexBySprite = new(StringComparer.Ordinal);
    private readonly string[] products;

    public IconAtlasLayout(IReadOnlyList<string> productClasses, int cellSize = 128, int columns = 8)
    {
        ArgumentNullException.ThrowIfNull(productClasses);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellSize, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        products = new string[productClasses.Count];
        for (int i = 0; i < products.Length; i++)
        {
            products[i] = productClasses[i];
            if (!indexBySprite.TryAdd(ProductIcons.SpriteName(products[i]), i))
            {
                throw new ArgumentException("product " + products[i] + " is listed twice", nameof(productClasses));
            }
        }
        CellSize = cellSize;
        Columns = Math.Min(columns, Math.Max(1, products.Length));
        Rows = Math.Max(1, (products.Length + Columns - 1) / Columns);
    }

    public int CellSize { get; }

    public int Columns { get; }

    public int Rows { get; }

    public int Count => products.Length;

    public int Width => Columns * CellSize;

    public int Height => Rows * CellSize;

    public string ProductAt(int index) => products[index];

    /// <summary>The pixel rectangle of cell <paramref name="index"/>, Y down from the top of the atlas.</summary>
    public Rectangle CellRect(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, products.Length);
        int column = index % Columns;
        int row = index / Columns;
        return new Rectangle(column * CellSize, row * CellSize, CellSize, CellSize);
    }

    /// <summary>The cell of a sprite name such as "icon_Corn"; false for any other name.</summary>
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
