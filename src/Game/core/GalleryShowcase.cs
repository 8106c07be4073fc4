using System.Collections.Generic;
using System.Numerics;
using System;
using Corvel.Engine.Rendering;
using Corvel.Engine;
using Corvel.Engine.Animation;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;

namespace CorvelPlaza.Core;

/// <summary>
/// The gallery's pages of market models laid out in rows on a floor: the characters, the fixtures
/// and decoration, the plots and the machines. Each page has a camera that frames it.
/// </summary>
public static class GalleryShowcase
{
    /// <summary>Page titles, in page order.</summary>
    public static readonly string[] Titles = { "Characters", "Shopper props", "Shop fixtures", "Producer plots", "Machines" };

    /// <summary>Builds every page (inactive) and the camera position and target of each.</summary>
    public static Transform[] Build(World world, out Vector3[] eyes, out Vector3[] targets)
    {
        var pages = new Transform[Titles.Length];
        eyes = new Vector3[Titles.Length];
        targets = new Vector3[Titles.Length];

        var characters = new List<string>();
        for (int i = 0; i < PlayerModels.SkinCount; i++)
        {
            characters.Add(PlayerModels.SkinModelId(i));
        }
        for (int i = 1; i <= PlayerModels.CustomerCount; i++)
        {
            characters.Add(PlayerModels.CustomerModelId(i));
        }
        pages[0] = Page(world, "Characters", characters, 7, 1.5f, 2.2f, out eyes[0], out targets[0]);
        // Characters face +Z, the way they walk; turn them to the camera.
        for (int i = 0; i < pages[0].childCount; i++)
        {
            pages[0].GetChild(i).localEulerAngles = new Vector3(0f, 180f, 0f);
        }
        pages[1] = PropsPage(world, out eyes[1], out targets[1]);
        pages[2] = Page(world, "Fixtures", new List<string>(MarketModelIds.Fixtures), 6, 5.2f, 5.5f, out eyes[2], out targets[2]);
        pages[3] = Page(world, "Plots", new List<string>(MarketModelIds.Plots), 5, 4.8f, 5.2f, out eyes[3], out targets[3]);
        pages[4] = Page(world, "Machines", new List<string>(MarketModelIds.Machines), 7, 4f, 4.4f, out eyes[4], out targets[4]);
        // The machines show their working beat; the floor is the page's first child.
        for (int i = 1; i < pages[4].childCount; i++)
        {
            Animator work = pages[4].GetChild(i).gameObject.AddComponent<Animator>();
            work.AddState(0, MachineMotion.WorkState, MachineMotion.BeatSeconds);
        }
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].gameObject.SetActive(false);
        }
        return pages;
    }

    // A shopper pushing the cart (both in the shopper's space), then the cart, the parcel and the puff alone.
    private static Transform PropsPage(World world, out Vector3 eye, out Vector3 target)
    {
        var props = new List<string> { PlayerModels.CustomerModelId(3), ShopperPropIds.Cart, ShopperPropIds.Parcel, ShopperPropIds.Smoke };
        Transform page = Page(world, "Props", props, 4, 5f, 6f, out eye, out target);
        GalleryScene.Shape(page.GetChild(1), ShopperPropIds.Cart, ShopperPropIds.Cart, Vector3.Zero, Vector3.One, Color.white, true);
        // The lone cart turned side on.
        page.GetChild(2).localEulerAngles = new Vector3(0f, 90f, 0f);
        page.GetChild(2).localPosition += new Vector3(-3.2f, 0f, 0f);
        return page;
    }

    private static Transform Page(World world, string name, List<string> models, int perRow, float spacingX, float spacingZ, out Vector3 eye, out Vector3 target)
    {
        var root = new GameObject(name, world).transform;
        int rows = (models.Count + perRow - 1) / perRow;
        float width = perRow * spacingX;
        float depth = rows * spacingZ;
        GalleryScene.Shape(root, "Floor", "roundedBox", new Vector3(0f, -0.1f, 0f), new Vector3(width + 2f, 0.2f, depth + 2f), new Color(0.95f, 0.92f, 0.86f), false);
        for (int i = 0; i < models.Count; i++)
        {
            int row = i / perRow;
            int col = i % perRow;
            int inRow = Math.Min(perRow, models.Count - (row * perRow));
            float x = (col - ((inRow - 1) * 0.5f)) * spacingX;
            float z = (((rows - 1) * 0.5f) - row) * spacingZ;
            Transform t = GalleryScene.Shape(root, models[i], models[i], new Vector3(x, 0f, -z), Vector3.One, Color.white, true);
            if (models[i] == MarketModelIds.UnlockPad)
            {
                t.gameObject.GetComponent<Renderable>()!.color = new Color(0.62f, 0.92f, 0.62f);
            }
        }
        // From the front and above, back far enough for the whole page to fit the screen's width.
        float fit = MathF.Max(width * 1.2f, depth * 1.6f);
        target = new Vector3(0f, 0.6f, -spacingZ * 0.15f);
        eye = target + (Vector3.Normalize(new Vector3(0f, 0.75f, -1f)) * fit);
        return root;
    }
}
