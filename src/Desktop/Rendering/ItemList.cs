/*
 * Hands out references into one backing array, which doubles when full; clearing resets just the
 * count and keeps the storage.
 */
using System;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>A growable array of structs reused every frame: cleared, refilled, walked by index.</summary>
internal sealed class ItemList<T>
    where T : struct
{
    private T[] items;

    public ItemList(int capacity = 256)
    {
        items = new T[capacity];
    }

    public int Count { get; private set; }

    public ref T this[int index] => ref items[index];

    public void Clear() => Count = 0;

    public void RemoveLast() => Count--;

    /// <summary>
    /// A later call that grows the array leaves this reference pointing into the old one.
    /// </summary>
    public ref T Add()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        // Clear and RemoveLast leave old values behind, so a reused slot is wiped here.
        items[Count] = default;
        return ref items[Count++];
    }

    public Span<T> AsSpan() => items.AsSpan(0, Count);
}
