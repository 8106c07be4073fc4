using System;

namespace Corvel.Engine.Navigation;

/// <summary>
/// The pathfinder's open list: a binary min-heap of cell indices ordered by f, ties by lower h
/// (closer to the goal first). Keys and heap slots live in arrays indexed by cell, so lowering a
/// cell's key moves it in place; nothing is allocated after the arrays are sized.
/// </summary>
internal sealed class NavOpenHeap
{
    private int[] heap = Array.Empty<int>();
    private int[] slot = Array.Empty<int>();
    private float[] f = Array.Empty<float>();
    private float[] h = Array.Empty<float>();

    public int Count { get; private set; }

    public void EnsureCapacity(int cells)
    {
        if (heap.Length >= cells)
        {
            return;
        }
        heap = new int[cells];
        slot = new int[cells];
        f = new float[cells];
        h = new float[cells];
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a cell, or lowers its key when it is already in the heap (the caller tracks which).</summary>
    public void Push(int cell, float fScore, float hScore)
    {
        f[cell] = fScore;
        h[cell] = hScore;
        heap[Count] = cell;
        slot[cell] = Count;
        Count++;
        Up(Count - 1);
    }

    public void Lower(int cell, float fScore)
    {
        f[cell] = fScore;
        Up(slot[cell]);
    }

    public int Pop()
    {
        int top = heap[0];
        Count--;
        if (Count > 0)
        {
            heap[0] = heap[Count];
            slot[heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    private bool Less(int a, int b) => f[a] < f[b] || (f[a] == f[b] && h[a] < h[b]);

    private void Up(int i)
    {
        int cell = heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            int p = heap[parent];
            if (!Less(cell, p))
            {
                break;
            }
            heap[i] = p;
            slot[p] = i;
            i = parent;
        }
        heap[i] = cell;
        slot[cell] = i;
    }

    private void Down(int i)
    {
        int cell = heap[i];
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }
            int right = child + 1;
            if (right < Count && Less(heap[right], heap[child]))
            {
                child = right;
            }
            if (!Less(heap[child], cell))
            {
                break;
            }
            heap[i] = heap[child];
            slot[heap[i]] = i;
            i = child;
        }
        heap[i] = cell;
        slot[cell] = i;
    }
}
