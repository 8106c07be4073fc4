/*
 * Each world gets its own list of canvases, which a Canvas joins in OnEnable and leaves in
 * OnDisable or OnDestroy. Additions and sort order changes only raise a flag, and the next read of
 * Sorted reorders the list in place, so several changes share one sort.
 */
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Corvel.Engine.UI;

/// <summary>The enabled canvases of one world, kept in draw order (sort order, then enabling order).</summary>
internal sealed class CanvasRegistry
{
    private static readonly ConditionalWeakTable<World, CanvasRegistry> Registries = new();

    private readonly List<Canvas> canvases = new();
    private bool unsorted;

    public IReadOnlyList<Canvas> Sorted
    {
        get
        {
            if (unsorted)
            {
                Sort();
            }
            return canvases;
        }
    }

    public static CanvasRegistry For(World world) => Registries.GetOrCreateValue(world);

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            unsorted = true;
        }
    }

    /// <summary>
    /// Taking one canvas out leaves the rest in order, so no new sort is needed; removing an absent
    /// canvas does nothing.
    /// </summary>
    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void MarkUnsorted() => unsorted = true;

    // Insertion sort: stable, allocation-free, and the list is tiny.
    private void Sort()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            // Strictly greater keeps ties in their current order: 0, 5, 0 moves the last canvas
            // past 5 but not past the first 0.
            while (j >= 0 && canvases[j].sortOrder > c.sortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        unsorted = false;
    }
}
