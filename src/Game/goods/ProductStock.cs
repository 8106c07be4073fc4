using System;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>
/// Saved stock of storages: a shelf's count per market and kind, a producer's or machine's count per
/// market, unlock id and kind; and the restore that puts saved goods back onto their slots at once.
/// </summary>
public static class ProductStock
{
    public static void SaveContainer<T>(IProductStorage<T> storage, int mapId)
        where T : Product =>
        PlayerLocalData.SetContainerProductNum(mapId, ProductKind<T>.Name, storage.ProductNum);

    public static void SaveCreator<T>(IProductStorage<T> storage, int mapId, int unlockId)
        where T : Product =>
        PlayerLocalData.SetCreatorProductNum(mapId, unlockId, ProductKind<T>.Name, storage.ProductNum);

    /// <summary>Restores a shelf's saved goods; returns how many were placed.</summary>
    public static int RestoreContainer<T>(IProductStorage<T> storage, Prefab template, int mapId)
        where T : Product =>
        Restore(storage, template, PlayerLocalData.GetContainerProductNum(mapId, ProductKind<T>.Name));

    /// <summary>Restores a producer's or machine's saved goods; returns how many were placed.</summary>
    public static int RestoreCreator<T>(IProductStorage<T> storage, Prefab template, int mapId, int unlockId)
        where T : Product =>
        Restore(storage, template, PlayerLocalData.GetCreatorProductNum(mapId, unlockId, ProductKind<T>.Name));

    /// <summary>Takes <paramref name="count"/> goods from the pool and places each on its slot at once, stopping when full.</summary>
    public static int Restore<T>(IProductStorage<T> storage, Prefab template, int count)
        where T : Product
    {
        PoolManager pool = PoolManager.Instance;
        int placed = 0;
        while (placed < count && !storage.IsFull)
        {
            GameObject go = pool.Get(template);
            T? good = go.GetComponent<T>();
            if (good == null)
            {
                pool.Release(go);
                throw new InvalidOperationException("template " + template.Name + " does not make a " + ProductKind<T>.Name);
            }
            Transform? anchor = storage.PushProduct(good);
            if (anchor == null)
            {
                pool.Release(go);
                break;
            }
            good.PlaceAt(anchor);
            placed++;
        }
        return placed;
    }
}
