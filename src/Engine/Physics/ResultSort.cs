/*
 * Puts query results in a repeatable order: overlaps by collider id, ray hits by distance and then
 * id. PhysicsSystem calls ById and ByDistance once a result list is filled. Up to the limit each
 * shifts items into place, and above it each builds a heap with the last item in order at the
 * root, then moves roots to the end one by one.
 */
using System.Collections.Generic;

namespace Corvel.Engine.Physics;

/// <summary>
/// In-place sorts of result lists without the delegate a comparer-based sort would allocate:
/// insertion sort for the usual handful, heap sort past that.
/// </summary>
internal static class ResultSort
{
    /// <summary>
    /// Inclusive: 24 items are still sorted by insertion, 25 go to the heap.
    /// </summary>
    private const int InsertionLimit = 24;

    public static void ById(List<Collider> list)
    {
        int n = list.Count;
        if (n <= InsertionLimit)
        {
            // Items before i are already in order; larger ones shift right to open a gap. Ids 5,
            // 2, 4 become 2, 5, 4 and then 2, 4, 5. Lists of 0 or 1 skip the loop.
            for (int i = 1; i < n; i++)
            {
                Collider item = list[i];
                int j = i - 1;
                while (j >= 0 && list[j].Id > item.Id)
                {
                    list[j + 1] = list[j];
                    j--;
                }
                list[j + 1] = item;
            }
            return;
        }
        // Starts at the last item with a child and works back, so both subtrees are heaps when
        // their parent is sifted. For n = 25 that is index 11, with children 23 and 24.
        for (int start = (n / 2) - 1; start >= 0; start--)
        {
            SiftById(list, start, n);
        }
        // The root is the largest id left; it goes to its final place at end, and the heap shrinks
        // by one.
        for (int end = n - 1; end > 0; end--)
        {
            (list[0], list[end]) = (list[end], list[0]);
            SiftById(list, 0, end);
        }
    }

    public static void ByDistance(List<RaycastHit> list)
    {
        int n = list.Count;
        if (n <= InsertionLimit)
        {
            for (int i = 1; i < n; i++)
            {
                RaycastHit item = list[i];
                int j = i - 1;
                while (j >= 0 && Before(item, list[j]))
                {
                    list[j + 1] = list[j];
                    j--;
                }
                list[j + 1] = item;
            }
            return;
        }
        for (int start = (n / 2) - 1; start >= 0; start--)
        {
            SiftByDistance(list, start, n);
        }
        for (int end = n - 1; end > 0; end--)
        {
            (list[0], list[end]) = (list[end], list[0]);
            SiftByDistance(list, 0, end);
        }
    }

    /// <summary>
    /// Heap sort does not preserve the order of equal items, so the id decides between equal
    /// distances.
    /// </summary>
    private static bool Before(in RaycastHit a, in RaycastHit b) =>
        a.distance < b.distance || (a.distance == b.distance && a.collider.Id < b.collider.Id);

    /// <summary>
    /// Moves the root down, swapping with its larger child, until neither child exceeds it; items
    /// at count and beyond are already sorted and stay untouched.
    /// </summary>
    private static void SiftById(List<Collider> list, int root, int count)
    {
        while (true)
        {
            int child = (2 * root) + 1;
            if (child >= count)
            {
                return;
            }
            if (child + 1 < count && list[child + 1].Id > list[child].Id)
            {
                child++;
            }
            if (list[root].Id >= list[child].Id)
            {
                return;
            }
            (list[root], list[child]) = (list[child], list[root]);
            root = child;
        }
    }

    private static void SiftByDistance(List<RaycastHit> list, int root, int count)
    {
        while (true)
        {
            int child = (2 * root) + 1;
            if (child >= count)
            {
                return;
            }
            // Picks the child that comes later in the order, since the heap keeps the farthest hit
            // on top.
            if (child + 1 < count && Before(list[child], list[child + 1]))
            {
                child++;
            }
            if (!Before(list[root], list[child]))
            {
                return;
            }
            (list[root], list[child]) = (list[child], list[root]);
            root = child;
        }
    }
}
