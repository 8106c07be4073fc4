using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// How the registry takes in placed objects: plots, machines and shelves get the class the goods
/// catalogue lists for their good, wired to the anchors their builder made before they wake;
/// objects that carry their behaviour already are listed as they are. Objects without an unlock id
/// are always there, so they start unlocked.
/// </summary>
public static class PlacedBehaviour
{
    /// <summary>The plot or machine making the record's good.</summary>
    public static InteractiveProductObj Creator(PlacedObject placed) =>
        Interactive(placed, static kind => kind.CreatorType != null ? kind.NewCreator() : null);

    /// <summary>The shelf of the record's good.</summary>
    public static InteractiveProductObj Shelf(PlacedObject placed) =>
        Interactive(placed, static kind => kind.ShelfType != null ? kind.NewShelf() : null);

    /// <summary>An object whose builder attached its behaviour (a counter).</summary>
    public static InteractiveProductObj Attached(PlacedObject placed) =>
        Interactive(placed, null);

    /// <summary>The bin, standing where its builder put its stand point.</summary>
    public static ProductTrash Trash(PlacedObject placed)
    {
        GameObject go = placed.Object;
        ProductTrash? bin = go.GetComponent<ProductTrash>();
        if (bin != null)
        {
            return bin;
        }
        bin = new ProductTrash { botPos = go.GetComponent<ObjectAnchors>()?.standPoint };
        return go.AddComponent(bin);
    }

    /// <summary>Adds the object's <typeparamref name="TItem"/> to <paramref name="list"/>; objects whose feature has not joined them yet are left out.</summary>
    public static void AddIfPresent<TItem>(List<TItem> list, PlacedObject placed)
        where TItem : class
    {
        TItem? item = placed.Object.GetComponent<TItem>();
        if (item != null)
        {
            list.Add(item);
        }
    }

    private static InteractiveProductObj Interactive(PlacedObject placed, System.Func<ProductKindInfo, InteractiveProductObj?>? make)
    {
        LayoutRecord record = placed.Record;
        GameObject go = placed.Object;
        InteractiveProductObj? obj = go.GetComponent<InteractiveProductObj>();
        if (obj == null)
        {
            if (make == null)
            {
                throw record.Fail("was built without its behaviour");
            }
            ProductKindInfo kind = ProductKinds.Find(record.Product) ?? throw record.Fail("product \"" + record.Product + "\" is no good of the game");
            obj = make(kind) ?? throw record.Fail("the game has no " + placed.Kind.Kind + " class for \"" + record.Product + "\"");
            // Set before it joins the object, so it has its anchors when it wakes.
            obj.anchors = go.GetComponent<ObjectAnchors>();
            obj.mapData = new MapData(record.UnlockId, record.LevelName);
            go.AddComponent(obj);
        }
        else if (obj.mapData.id == 0 && obj.mapData.name.Length == 0)
        {
            obj.mapData = new MapData(record.UnlockId, record.LevelName);
        }
        if (record.UnlockId == 0)
        {
            obj.Unlock();
        }
        return obj;
    }
}
