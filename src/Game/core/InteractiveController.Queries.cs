using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>The registry's queries; none allocates, lists come back filled into reused or given lists.</summary>
public sealed partial class InteractiveController
{
    private readonly List<Type> productTypes = new();
    private readonly List<IPlayerReader> readerCandidates = new();
    private readonly List<InteractiveProductObj> unlockedCounters = new();

    /// <summary>
    /// The product kinds on offer, one entry per producer or machine (a kind may repeat). The list is
    /// the registry's own and is refilled by the next call: copy it to keep it.
    /// </summary>
    public List<Type> GetProductTypes(bool isCheckUnlock, bool isCar)
    {
        productTypes.Clear();
        GetProductTypes(isCheckUnlock, isCar, productTypes);
        return productTypes;
    }

    /// <summary>
    /// Appends the kinds of the producers and machines, skipping locked ones when
    /// <paramref name="isCheckUnlock"/>, and, unless <paramref name="isCar"/>, kinds whose shelf
    /// already has the most shoppers heading for it. A made kind without a shelf is an error then.
    /// </summary>
    public void GetProductTypes(bool isCheckUnlock, bool isCar, List<Type> results)
    {
        int max = GuestOnContainerMaxCount;
        for (int i = 0; i < productCreators.Count; i++)
        {
            InteractiveProductObj creator = productCreators[i];
            if (isCheckUnlock && !creator.IsUnlock)
            {
                continue;
            }
            Type kind = ReaderOf(creator).ReaderType;
            if (!isCar && GuestCount(kind) >= max)
            {
                continue;
            }
            results.Add(kind);
        }
    }

    /// <summary>Whether some unlocked shelf has room for one more shopper.</summary>
    public bool IsHaveIdleContainers()
    {
        int max = GuestOnContainerMaxCount;
        for (int i = 0; i < productContainers.Count; i++)
        {
            InteractiveProductObj shelf = productContainers[i];
            if (shelf.IsUnlock && GuestCount(ShelfKind(shelf)) < max)
            {
                return true;
            }
        }
        return false;
    }

    public bool GetProductContainersIsUnlock(Type type)
    {
        for (int i = 0; i < productContainers.Count; i++)
        {
            if (productContainers[i].IsUnlock && ShelfKind(productContainers[i]) == type)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first shelf of kind <typeparamref name="T"/>, locked or not; null when the market has none.</summary>
    public ProductContainer<T>? GetContainerPos<T>()
        where T : Product
    {
        for (int i = 0; i < productContainers.Count; i++)
        {
            if (productContainers[i] is ProductContainer<T> shelf)
            {
                return shelf;
            }
        }
        return null;
    }

    /// <summary>
    /// Where to stand at the shelf of <paramref name="type"/>: the staff point when <paramref name="aiType"/>
    /// is 1, else the shopper's next line-up place. The shelf must exist.
    /// </summary>
    public Transform GetContainerPosByType(Type type, int aiType)
    {
        for (int i = 0; i < productContainers.Count; i++)
        {
            InteractiveProductObj shelf = productContainers[i];
            if (ShelfKind(shelf) != type)
            {
                continue;
            }
            if (aiType == 1)
            {
                return ((IBotInteractive)shelf).GetBotPos();
            }
            return ((IGuestInteractive)shelf).GetGuestPos();
        }
        throw new InvalidOperationException("market " + MapId + " has no shelf of " + type.Name);
    }

    /// <summary>The first unlocked <typeparamref name="T"/> among the producers, then the shelves, with room for some kind; null when all are full.</summary>
    public T? GetNeedInteractiveProductObj<T>()
        where T : class => GetNeedInteractiveObjByType(typeof(T)) as T;

    /// <summary>Like <see cref="GetNeedInteractiveProductObj{T}"/> for a class given at run time.</summary>
    public InteractiveProductObj? GetNeedInteractiveObjByType(Type type) =>
        FirstWithRoom(productCreators, type) ?? FirstWithRoom(productContainers, type);

    /// <summary>Whether the first producer or machine of <paramref name="type"/> is unlocked; false without producers.</summary>
    public bool GetProductCreatorIsUnlock(Type type)
    {
        InteractiveProductObj? maker = FirstProductCreator(type);
        return maker != null && maker.IsUnlock;
    }

    /// <summary>The first producer or machine of <paramref name="type"/>; null without producers, a lookup error when none makes it.</summary>
    public InteractiveProductObj? FirstProductCreator(Type type)
    {
        if (productCreators.Count == 0)
        {
            return null;
        }
        for (int i = 0; i < productCreators.Count; i++)
        {
            if (ReaderOf(productCreators[i]).ReaderType == type)
            {
                return productCreators[i];
            }
        }
        throw new InvalidOperationException("market " + MapId + " makes no " + type.Name);
    }

    /// <summary>A producer or machine of <paramref name="type"/> with goods waiting, each equally likely; null when there is none.</summary>
    public IPlayerReader? GetProductCreatorByType(Type type)
    {
        readerCandidates.Clear();
        for (int i = 0; i < productCreators.Count; i++)
        {
            IPlayerReader reader = ReaderOf(productCreators[i]);
            if (reader.ReaderType == type && reader.ProductNum > 0)
            {
                readerCandidates.Add(reader);
            }
        }
        IPlayerReader? picked = readerCandidates.Count == 0 ? null : readerCandidates[Utility.Rng.Next(readerCandidates.Count)];
        readerCandidates.Clear();
        return picked;
    }

    /// <summary>The bin whose staff point is nearest to <paramref name="pos"/>; null when there are none.</summary>
    public ProductTrash? GetTrashPos(Vector3 pos)
    {
        ProductTrash? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < productTrashs.Count; i++)
        {
            float d = Vector3.DistanceSquared(productTrashs[i].GetBotPos().position, pos);
            if (d < best)
            {
                best = d;
                nearest = productTrashs[i];
            }
        }
        return nearest;
    }

    /// <summary>The unlocked counters in list order; the list is the registry's own, refilled by the next call.</summary>
    public List<InteractiveProductObj> GetCheckoutCounters()
    {
        unlockedCounters.Clear();
        for (int i = 0; i < checkoutCounters.Count; i++)
        {
            if (checkoutCounters[i].IsUnlock)
            {
                unlockedCounters.Add(checkoutCounters[i]);
            }
        }
        return unlockedCounters;
    }

    /// <summary>Whether an egg producer is unlocked (the tutorial asks).</summary>
    public bool IsEggCreatorUnlock()
    {
        for (int i = 0; i < productCreators.Count; i++)
        {
            if (productCreators[i].IsUnlock && ReaderOf(productCreators[i]).ReaderType == typeof(Egg))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether the drive-through car may run: in map 1 once the kelp-bag shelf is unlocked, elsewhere
    /// once any producer is; true stays true for the scene.
    /// </summary>
    public bool IsCarUnlock
    {
        get
        {
            if (!isCarUnlock)
            {
                isCarUnlock = MapId == 1 ? IsKelpBagShelfUnlocked() : IsAnyCreatorUnlocked();
            }
            return isCarUnlock;
        }
    }

    /// <summary>Whether the market's third area is open (shoppers then start at random points).</summary>
    public bool IsSecAreaUnlock => areaList.Count >= 3 && areaList[2].IsUnlock;

    public List<ILevel> GetLevelObjs() => levelObjs;

    private int GuestCount(Type kind) =>
        ContainersGuestCounts.TryGetValue(kind, out int count)
            ? count
            : throw new InvalidOperationException("market " + MapId + " makes " + kind.Name + " but has no shelf for it");

    private static InteractiveProductObj? FirstWithRoom(List<InteractiveProductObj> objs, Type type)
    {
        for (int i = 0; i < objs.Count; i++)
        {
            InteractiveProductObj obj = objs[i];
            if (obj.IsUnlock && type.IsInstanceOfType(obj) && obj is ISaverProduct saver && HasRoom(saver.VacancyInfo))
            {
                return obj;
            }
        }
        return null;
    }

    private static bool HasRoom((Type kind, int vacancy)[] info)
    {
        for (int i = 0; i < info.Length; i++)
        {
            if (info[i].vacancy > 0)
            {
                return true;
            }
        }
        return false;
    }

    private bool IsKelpBagShelfUnlocked()
    {
        for (int i = 0; i < productContainers.Count; i++)
        {
            if (productContainers[i] is KelpBagContainer shelf)
            {
                return shelf.IsUnlock;
            }
        }
        throw new InvalidOperationException("market 1 has no kelp-bag shelf");
    }

    private bool IsAnyCreatorUnlocked()
    {
        for (int i = 0; i < productCreators.Count; i++)
        {
            if (productCreators[i].IsUnlock)
            {
                return true;
            }
        }
        return false;
    }
}
