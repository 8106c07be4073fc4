using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Progression;

/// <summary>The tutorial's arrow markers: made hidden with the scene, placed over their objects once the registry is up.</summary>
public static class GuideMarkers
{
    /// <summary>Height of a marker's rest above the object it points at.</summary>
    public const float AboveObject = 4.5f;

    /// <summary>The cash pile lies on the floor: its marker rests lower.</summary>
    public const float AbovePile = 3.5f;

    /// <summary>Eight hidden markers under <paramref name="parent"/>, in step order.</summary>
    public static GameObject?[] Create(Transform parent)
    {
        GuideModels.Register();
        var markers = new GameObject?[GuideController.MarkerCount];
        for (int i = 0; i < markers.Length; i++)
        {
            var go = new GameObject("ArrawTip" + i, parent.gameObject.World);
            go.transform.SetParent(parent, false);
            go.AddComponent(new Renderable { model = GuideModels.MarkerId });
            go.SetActive(false);
            markers[i] = go;
        }
        return markers;
    }

    /// <summary>
    /// Over the first counter's cash pile (0), the fish pool (3 and 6), the fish shelf (4), the first
    /// counter (5) and the canning machine (7). A market without one of these leaves its marker where it is.
    /// </summary>
    public static void Place(GuideController guide, InteractiveController registry)
    {
        CheckoutCounter? counter = registry.checkoutCounters.Count > 0 ? registry.checkoutCounters[0] as CheckoutCounter : null;
        Transform? pile = counter != null && counter.CashObjs.Count > 0 ? counter.CashObjs[0].transform.parent : null;
        Transform? pool = First<FishCreator>(registry.productCreators);
        Transform? shelf = First<FishContainer>(registry.productContainers);
        Transform? cannery = First<CannedFishCreator>(registry.productCreators);
        Put(guide, 0, pile ?? counter?.transform, AbovePile);
        Put(guide, 3, pool, AboveObject);
        Put(guide, 4, shelf, AboveObject);
        Put(guide, 5, counter?.transform, AboveObject);
        Put(guide, 6, pool, AboveObject);
        Put(guide, 7, cannery, AboveObject);
    }

    private static void Put(GuideController guide, int index, Transform? over, float height)
    {
        GameObject? marker = guide.ArrawTip[index];
        if (marker != null && over != null)
        {
            marker.transform.position = over.position + new Vector3(0f, height, 0f);
        }
    }

    private static Transform? First<T>(System.Collections.Generic.List<InteractiveProductObj> objs)
        where T : InteractiveProductObj
    {
        for (int i = 0; i < objs.Count; i++)
        {
            if (objs[i] is T found)
            {
                return found.transform;
            }
        }
        return null;
    }
}
