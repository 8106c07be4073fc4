using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>Filling the registry from the market's layout, which stands in for a scene editor.</summary>
public sealed partial class InteractiveController
{
    public const string CreatorSuffix = "Creator";
    public const string ContainerSuffix = "Container";

    /// <summary>
    /// Lists the layout's objects in file order. Producers, machines and shelves get the component
    /// of their kind (the good's name followed by "Creator" or "Container") unless they carry one;
    /// bins get theirs. Counters, staff, areas and the next-level gate are listed once their own
    /// components are on them. Objects without an unlock id are always there, so they start unlocked.
    /// </summary>
    public void TakeFromLayout(MarketLayoutIndex layout)
    {
        MarketLayout? file = layout.Layout;
        if (file == null)
        {
            return;
        }
        for (int i = 0; i < file.Records.Count; i++)
        {
            LayoutRecord record = file.Records[i];
            GameObject? go = layout.Find(record.Name);
            if (go == null)
            {
                continue;
            }
            switch (record.Kind)
            {
                case LayoutKinds.Producer:
                case LayoutKinds.Machine:
                    AddInteractive(productCreators, go, record, record.Product + CreatorSuffix);
                    break;
                case LayoutKinds.Shelf:
                    AddInteractive(productContainers, go, record, record.Product + ContainerSuffix);
                    break;
                case LayoutKinds.Counter:
                    AddInteractive(checkoutCounters, go, record, null);
                    break;
                case LayoutKinds.Trash:
                    productTrashs.Add(go.GetComponent<ProductTrash>() ?? go.AddComponent<ProductTrash>());
                    break;
                case LayoutKinds.Staff:
                    AddIfPresent(botList, go);
                    break;
                case LayoutKinds.Area:
                    AddIfPresent(areaList, go);
                    break;
                case LayoutKinds.NextLevelGate:
                    nextLevel = go.GetComponent<IUnlock>();
                    break;
            }
        }
    }

    private static void AddInteractive(List<InteractiveProductObj> list, GameObject go, LayoutRecord record, string? className)
    {
        InteractiveProductObj? obj = go.GetComponent<InteractiveProductObj>() ?? Attach(go, className);
        if (obj == null)
        {
            return;
        }
        if (obj.mapData.id == 0 && obj.mapData.name.Length == 0)
        {
            obj.mapData = new MapData(record.UnlockId, record.LevelName);
        }
        list.Add(obj);
        if (record.UnlockId == 0)
        {
            obj.Unlock();
        }
    }

    private static void AddIfPresent<TItem>(List<TItem> list, GameObject go)
        where TItem : class
    {
        TItem? item = go.GetComponent<TItem>();
        if (item != null)
        {
            list.Add(item);
        }
    }

    /// <summary>Adds the component class named <paramref name="className"/>; null (and a log line) when the game has no such class yet.</summary>
    private static InteractiveProductObj? Attach(GameObject go, string? className)
    {
        if (className == null)
        {
            return null;
        }
        Type? type = typeof(InteractiveController).Assembly.GetType(typeof(ProductKinds).Namespace + "." + className);
        if (type == null || !typeof(InteractiveProductObj).IsAssignableFrom(type) || type.IsAbstract)
        {
            Log.Warn(go.Name + ": no interactive class " + className + "; left out of the registry");
            return null;
        }
        return (InteractiveProductObj)go.AddComponent((Component)Activator.CreateInstance(type)!);
    }
}
