using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// Builds every record of a layout under one root. Objects with an unlock id start switched off
/// (the unlock manager and the registry switch them on), and so do unlock spots until offered.
/// Layout heights count from the market floor's top, which stands <see cref="FloorLevel"/> above
/// the world's ground.
/// </summary>
public static class MarketLayoutBuilder
{
    public const string RootName = "World";

    public const float FloorLevel = 0.3f;

    public static MarketLayoutIndex Build(World world, MarketLayout layout, MarketTheme theme, MarketObjectBuilders? builders = null)
    {
        builders ??= MarketObjectBuilders.CreateDefault();
        MarketModels.RegisterAll();
        var rootObject = new GameObject(RootName, world);
        rootObject.transform.localPosition = new Vector3(0f, FloorLevel, 0f);
        MarketLayoutIndex index = rootObject.AddComponent<MarketLayoutIndex>();
        index.Layout = layout;
        var context = new LayoutBuildContext(world, rootObject.transform, theme, index);
        foreach (LayoutRecord record in layout.Records)
        {
            IMarketObjectBuilder builder = builders.Get(record.Kind) ?? throw record.Fail("kind \"" + record.Kind + "\" has no builder");
            GameObject go = NewRoot(record, context);
            builder.Build(record, go, context);
            if (record.UnlockId > 0 || record.LevelName.Length > 0)
            {
                MapDataHolder holder = go.AddComponent<MapDataHolder>();
                holder.mapData = new MapData(record.UnlockId, record.LevelName);
                holder.record = record;
            }
            index.Add(record, go);
            if (record.UnlockId > 0)
            {
                go.SetActive(false);
            }
        }
        LinkSpots(layout, index);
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

    private static void LinkSpots(MarketLayout layout, MarketLayoutIndex index)
    {
        int spot = 0;
        foreach (LayoutRecord record in layout.Records)
        {
            if (record.Kind != LayoutKinds.UnlockSpot)
            {
                continue;
            }
            UnlockSpotLink link = index.UnlockSpots[spot++].GetComponent<UnlockSpotLink>() ?? throw record.Fail("the spot was built without its link");
            foreach (string name in record.Extra.Texts(LayoutSpotMembers.Shows))
            {
                link.showObjs.Add(index.Find(name) ?? throw record.Fail("reveals \"" + name + "\", which was not built"));
            }
        }
    }
}
