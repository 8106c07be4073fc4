using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;

namespace CorvelPlaza.Goods;

/// <summary>
/// Goods held in fixed places (a plot's display, a machine's input or output, a shelf). Owns no scene
/// objects: consumed goods go back to the pool through their consumer.
/// </summary>
public class ProductStorage<T> : IProductStorage<T>
    where T : Product
{
    public const float AnimationSeconds = 0.5f;

    /// <summary>The slot anchors in filling order; set up by the owner, never changed at run time.</summary>
    public List<Transform> productPos = new();

    private readonly Stack<T> productStack = new();

    public int ProductNum => productStack.Count;

    public int MaxProductNum { get; private set; }

    /// <summary>No room left: the capacity is reached, or every slot anchor is taken.</summary>
    public bool IsFull => ProductNum >= UsableCapacity;

    public int VacancyNum => UsableCapacity > ProductNum ? UsableCapacity - ProductNum : 0;

    public void InitStorage()
    {
        MaxProductNum = productPos.Count;
        ReserveSlots();
        ReserveHolders();
    }

    public Transform? PushProduct(T item)
    {
        Transform? anchor = NextSlot();
        if (anchor == null)
        {
            return null;
        }
        productStack.Push(item);
        return anchor;
    }

    public void PushProductForAnimation(T item)
    {
        Transform? anchor = NextSlot();
        if (anchor == null)
        {
            return;
        }
        item.MoveToSlot(anchor, AnimationSeconds);
        productStack.Push(item);
    }

    public T? PopProduct() => productStack.Count == 0 ? null : productStack.Pop();

    /// <summary>The good on top, left in place; null when empty.</summary>
    public T? PeekProduct() => productStack.Count == 0 ? null : productStack.Peek();

    public void SetMaxCapacity(int num)
    {
        if (num > productPos.Count)
        {
            Log.Warn("storage of " + ProductKind<T>.Name + " given capacity " + num + " but only " + productPos.Count + " slots");
        }
        MaxProductNum = num;
        ReserveSlots();
    }

    // Room for every slot now: a stack doubling the first time a big shelf fills is an allocation mid-play.
    private void ReserveSlots() => productStack.EnsureCapacity(productPos.Count);

    // The goods become children of their slots' holder beside the slots: room for them too, made
    // once the slots are laid out and before any good is there.
    private void ReserveHolders()
    {
        for (int i = 0; i < productPos.Count; i++)
        {
            Transform? holder = productPos[i].parent;
            if (holder != null && (i == 0 || holder != productPos[i - 1].parent))
            {
                holder.ReserveChildren(holder.childCount + productPos.Count);
            }
        }
    }

    /// <summary>Empties the storage and zeroes its capacity (full until re-initialised); returns the goods, top first.</summary>
    public List<T> Clear()
    {
        var items = new List<T>(productStack.Count);
        Clear(items);
        return items;
    }

    /// <summary>Like <see cref="Clear()"/>, appending the goods to <paramref name="items"/>.</summary>
    public void Clear(List<T> items)
    {
        while (productStack.Count > 0)
        {
            items.Add(productStack.Pop());
        }
        MaxProductNum = 0;
    }

    // A capacity above the anchor count has no place for the extra goods.
    private int UsableCapacity => MaxProductNum < productPos.Count ? MaxProductNum : productPos.Count;

    private Transform? NextSlot() => IsFull ? null : productPos[ProductNum];
}
