using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// Builds every record of a layout under one root, each by the builder its kind's descriptor names,
/// and files it on the index. Objects with an unlock id start switched off
/// (the unlock manager and the registry switch them on), and so do unlock spots until offered.
/// Layout heights count from the market floor's top, which stands <see cref="FloorLevel"/> above
/// the world's ground.
/// </summary>
public static class MarketLayoutBuilder
{
    public const string RootName = "World";

    public const float FloorLevel = 0.3f;

    public static MarketLayoutIndex Build(World world, MarketLayout layout, MarketTheme theme)
    {
        MarketModels.RegisterAll();
        var rootObject = new GameObject(RootName, world);
        rootObject.transform.localPosition = new Vector3(0f, FloorLevel, 0f);
        MarketLayoutIndex index = rootObject.AddComponent<MarketLayoutIndex>();
        index.Layout = layout;
        var context = new LayoutBuildContext(world, rootObject.transform, theme, index);
        foreach (LayoutRecord record in layout.Records)
        {
            LayoutKindDescriptor kind = layout.KindOf(record);
            GameObject go = NewRoot(record, context);
            kind.Builder.Build(record, go, context);
            if (record.UnlockId > 0 || record.LevelName.Length > 0)
            {
                MapDataHolder holder = go.AddComponent<MapDataHolder>();
                holder.mapData = new MapData(record.UnlockId, record.LevelName);
                holder.record = record;
            }
            index.Add(new PlacedObject(record, go, kind));
            if (record.UnlockId > 0)
            {
                go.SetActive(false);
            }
        }
        LinkSpots(index);
        return index;
    }

    private static GameObject NewRoot(LayoutRecord record, LayoutBuildContext context)
    {
        var go = new GameObject(record.Name, context.World);
        go.transform.SetParent(context.Root, false);
        go.transform.localPosition = record.Position;
        if (record.Yaw != 0f)
        {
            go.transform.localEulerAngles = new Vector3(0f, record.Yaw, 0f);
        }
        return go;
    }

    private static void LinkSpots(MarketLayoutIndex index)
    {
        foreach (PlacedObject placed in index.Placed)
        {
            if (!placed.Kind.IsUnlockSpot)
            {
                continue;
            }
            LayoutRecord record = placed.Record;
            UnlockSpotLink link = placed.Object.GetComponent<UnlockSpotLink>() ?? throw record.Fail("the spot was built without its link");
            foreach (string name in record.Extra.Texts(LayoutSpotMembers.Shows))
            {
                link.showObjs.Add(index.Find(name) ?? throw record.Fail("reveals \"" + name + "\", which was not built"));
            }
        }
    }
}
