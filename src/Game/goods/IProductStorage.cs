using Corvel.Engine;

namespace CorvelPlaza.Goods;

/// <summary>Slot storage of goods of kind <typeparamref name="T"/>: the n-th good held sits at slot n, last in first out.</summary>
public interface IProductStorage<T>
    where T : Product
{
    int ProductNum { get; }

    int MaxProductNum { get; }

    bool IsFull { get; }

    /// <summary>Sets the capacity to the number of slot anchors; run once before anything is pushed.</summary>
    void InitStorage();

    /// <summary>Holds <paramref name="item"/> and returns its slot anchor, or null when there is no room; the caller places it.</summary>
    Transform? PushProduct(T item);

    /// <summary>Holds <paramref name="item"/> and tweens it onto its slot over 0.5 s; nothing when there is no room.</summary>
    void PushProductForAnimation(T item);

    /// <summary>The most recently pushed good, or null when empty; it stays where it is in the scene.</summary>
    T? PopProduct();

    /// <summary>Sets the capacity without checking the anchors or touching what is held.</summary>
    void SetMaxCapacity(int num);
}
