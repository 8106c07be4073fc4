using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;
using CorvelPlaza.Bots;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>
/// The gallery of models: every good as an icon with its name over a turntable of the 3D goods,
/// and a second page with the market objects and the characters. Started by --gallery.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    private const int Columns = 10;
    // A screen narrower than 16:10 gets fewer, wider cells, so no name shrinks past reading.
    private const int NarrowColumns = 8;
    private const float NarrowAspect = 1.6f;
    private const float CellWidth = 176f;
    private const float CellHeight = 158f;
    private const float IconSize = 100f;
    // Room on the ring for each good, so the neighbours never overlap; goods wider than a slot are shrunk to it.
    private const float SlotWidth = 1.75f;
    private const float GoodWidth = 1.3f;

    // The shopper props page, which also shows the need bubble's sprites.
    private const int PropsPage = 2;

    private static readonly Color PanelColor = new(0.99f, 0.97f, 0.93f, 0.94f);
    private static readonly Color CellColor = new(1f, 1f, 1f, 1f);
    private static float RingRadius => MathF.Max(7f, ProductModels.All.Count * SlotWidth / (2f * MathF.PI));

    private static Vector3 GoodsEye => new(0f, 5.2f, -RingRadius - 9.5f);

    private static Vector3 GoodsTarget => new(0f, 2.6f, -RingRadius + 1f);

    // Where the gallery was opened from: Escape goes back there.
    private static string returnScene = GameScenes.Boot;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    /// <summary>Opens the gallery at once, in place of whatever scene is active.</summary>
    public static void Start(World world)
    {
        if (!world.Scenes.IsRegistered(Name))
        {
            Register(world);
        }
        string from = world.Scenes.ActiveScene.Name;
        returnScene = string.IsNullOrEmpty(from) || from == Name || !world.Scenes.IsRegistered(from) ? GameScenes.Boot : from;
        world.Scenes.LoadSceneNow(Name);
    }

    // Class names whose words are not what a player calls the good.
    private static readonly Dictionary<string, string> EnglishWords = new(StringComparer.OrdinalIgnoreCase)
    {
        ["PopCorn"] = "popcorn",
        ["MixJuice"] = "mixed juice",
    };

    /// <summary>The name shown for a product class: its translation, or in English the class name as words ("Corn flour").</summary>
    public static string DisplayName(string productClass)
    {
        string key = char.ToLowerInvariant(productClass[0]) + productClass.Substring(1);
        string text = GameTexts.Get(key);
        return text == key || PlayerLocalData.localLanguage == "en" || PlayerLocalData.localLanguage.Length == 0
            ? EnglishName(productClass)
            : text;
    }

    /// <summary>"SeaBerryJuice" → "Sea berry juice".</summary>
    public static string EnglishName(string productClass)
    {
        if (EnglishWords.TryGetValue(productClass, out string? words))
        {
            return char.IsUpper(productClass[0]) ? char.ToUpperInvariant(words[0]) + words.Substring(1) : words;
        }
        var sb = new StringBuilder(productClass.Length + 4);
        for (int i = 0; i < productClass.Length; i++)
        {
            char c = productClass[i];
            if (i > 0 && char.IsUpper(c))
            {
                sb.Append(' ').Append(char.ToLowerInvariant(c));
            }
            else
            {
                sb.Append(c);
            }
        }
        return sb.ToString();
    }

    /// <summary>The name's size: 23 units, smaller when its longest word would not fit the width on one line.</summary>
    public static float NameFontSize(string name, float width)
    {
        float longest = 0f;
        float run = 0f;
        for (int i = 0; i < name.Length; i++)
        {
            // A bold Latin letter is about 0.62 of the font size wide; a kana, kanji or hangul, set in its fallback face, 1.2.
            run = char.IsWhiteSpace(name[i]) ? 0f : run + (name[i] >= '\u2E80' ? 1.2f : 0.62f);
            longest = Math.Max(longest, run);
        }
        return longest == 0f ? 23f : Math.Clamp(width / longest, 14f, 23f);
    }

    private static void Build(Corvel.Engine.Scenes.Scene scene, object? prepared)
    {
        World world = World.Current;
        ProductModels.RegisterAll();
        MarketModels.RegisterAll();
        PlayerModels.RegisterAll();
        ShopperPropModels.RegisterAll();

        var sun = new GameObject("Light", world).AddComponent<SceneLight>();
        sun.ambientColor = new Color(0.64f, 0.67f, 0.75f);
        Camera camera = new GameObject("MainCamera", world).AddComponent<Camera>();
        camera.backgroundColor = new Color(0.7f, 0.86f, 0.95f);
        camera.fieldOfView = 34f;

        Transform goods = BuildTurntable(world);
        Transform[] pages = GalleryShowcase.Build(world, out Vector3[] eyes, out Vector3[] targets);

        Canvas canvas = UiFactory.CreateCanvas("GalleryCanvas", world, 0);
        RectTransform grid = BuildGrid(canvas.transform);
        RectTransform bubbles = GalleryBubbleStrip.Build(canvas.transform);
        Text title = UiKit.Label("Title", canvas.transform, GameTexts.Get("Goods"), 44f, UiKit.Ink, new Vector2(900f, 70f), Vector2.Zero, TextAnchor.MiddleLeft, true);
        Place(title.rectTransform, new Vector2(0f, 1f), new Vector2(48f, -14f), new Vector2(0f, 1f));
        Button next = UiKit.Button("Next", canvas.transform, GameTexts.Get("Next"), new Vector2(220f, 70f), Vector2.Zero, UiKit.Sky);
        Place(next.gameObject.rectTransform!, new Vector2(1f, 1f), new Vector2(-40f, -14f), new Vector2(1f, 1f));
        GalleryBack back = new GameObject("GalleryBack", world).AddComponent<GalleryBack>();
        back.returnScene = returnScene;
        Button backButton = UiKit.Button("Back", canvas.transform, GameTexts.Get("Back"), new Vector2(220f, 70f), Vector2.Zero, UiKit.Sky);
        Place(backButton.gameObject.rectTransform!, new Vector2(1f, 1f), new Vector2(-280f, -14f), new Vector2(1f, 1f));
        backButton.AddListener(back.Leave);

        // Page 0 is the goods; pages 1.. are the showcase pages.
        var eyeOf = new Vector3[pages.Length + 1];
        var targetOf = new Vector3[pages.Length + 1];
        eyeOf[0] = GoodsEye;
        targetOf[0] = GoodsTarget;
        for (int i = 0; i < pages.Length; i++)
        {
            eyeOf[i + 1] = eyes[i];
            targetOf[i + 1] = targets[i];
        }
        GalleryView view = back.gameObject.AddComponent<GalleryView>();
        view.view = camera;
        view.canvas = canvas;
        view.grid = grid;
        view.eyes = eyeOf;
        view.targets = targetOf;
        int page = 0;
        view.Show(0);
        next.AddListener(() =>
        {
            page = (page + 1) % (pages.Length + 1);
            goods.gameObject.SetActive(page == 0);
            grid.gameObject.SetActive(page == 0);
            bubbles.gameObject.SetActive(page == PropsPage);
            for (int i = 0; i < pages.Length; i++)
            {
                pages[i].gameObject.SetActive(page == i + 1);
            }
            title.text = GameTexts.Get(page == 0 ? "Goods" : GalleryShowcase.Titles[page - 1]);
            view.Show(page);
        });
    }

    private static Transform BuildTurntable(World world)
    {
        var root = new GameObject("Goods", world).transform;
        float radius = RingRadius;
        Shape(root, "Floor", "cylinder", new Vector3(0f, -0.05f, 0f), new Vector3(60f, 0.1f, 60f), new Color(0.86f, 0.92f, 0.8f), false);
        var table = new GameObject("Turntable", world);
        table.transform.SetParent(root, false);
        table.AddComponent<GalleryTurntable>();
        Shape(table.transform, "Platter", "cylinder", new Vector3(0f, 0.1f, 0f), new Vector3((radius * 2f) + 1.8f, 0.2f, (radius * 2f) + 1.8f), new Color(0.98f, 0.95f, 0.9f), false);
        Shape(table.transform, "PlatterBase", "cylinder", new Vector3(0f, 0.04f, 0f), new Vector3((radius * 2f) + 2.2f, 0.08f, (radius * 2f) + 2.2f), new Color(0.96f, 0.62f, 0.55f), false);
        IReadOnlyList<ModelDefinition> all = ProductModels.All;
        for (int i = 0; i < all.Count; i++)
        {
            float a = i * MathF.PI * 2f / all.Count;
            var at = new Vector3(MathF.Sin(a) * radius, 0.2f, -MathF.Cos(a) * radius);
            Transform pedestal = Shape(table.transform, "Pedestal", "cylinder", at + new Vector3(0f, 0.06f, 0f), new Vector3(0.95f, 0.12f, 0.95f), (i & 1) == 0 ? new Color(0.62f, 0.8f, 0.93f) : new Color(0.99f, 0.84f, 0.55f), false);
            pedestal.localEulerAngles = Vector3.Zero;
            Transform good = Shape(table.transform, all[i].Id, all[i].Id, at + new Vector3(0f, 0.12f, 0f), new Vector3(FitScale(all[i])), Color.white, true);
            // Face outwards, so each good shows the camera its front as it comes round.
            good.localEulerAngles = new Vector3(0f, -a * MathUtil.Rad2Deg, 0f);
        }
        return root;
    }

    /// <summary>The scale that keeps <paramref name="model"/> within one slot of the ring.</summary>
    public static float FitScale(ModelDefinition model)
    {
        Vector3 extent = model.BoundsMax - model.BoundsMin;
        float widest = MathF.Max(extent.X, extent.Z);
        return widest > GoodWidth ? GoodWidth / widest : 1f;
    }

    /// <summary>The distance between neighbouring goods' centres on the ring.</summary>
    public static float RingSpacing => 2f * RingRadius * MathF.Sin(MathF.PI / ProductModels.All.Count);

    private static RectTransform BuildGrid(Transform canvas)
    {
        IReadOnlyList<ModelDefinition> all = ProductModels.All;
        RectTransform panel = UiFactory.Create("Grid", canvas, Vector2.Zero);
        Place(panel, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(0.5f, 1f));
        UiFactory.AddImage(panel, PanelColor, 28f);
        for (int i = 0; i < all.Count; i++)
        {
            string id = all[i].Id;
            RectTransform cell = UiFactory.Create(id, panel, new Vector2(CellWidth - 10f, CellHeight - 10f));
            UiFactory.AddImage(cell, CellColor, 18f).raycastTarget = false;
            RectTransform icon = UiFactory.Create("Icon", cell, new Vector2(IconSize, IconSize));
            Place(icon, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
            Image image = UiFactory.AddImage(icon, Color.white);
            image.sprite = new Sprite(ProductIcons.SpriteName(id)) { cornerRadius = 16f };
            image.raycastTarget = false;
            string name = DisplayName(id);
            Text label = UiKit.Label("Name", cell, name, NameFontSize(name, CellWidth - 16f), UiKit.Ink, new Vector2(CellWidth - 16f, 46f), Vector2.Zero, TextAnchor.MiddleCenter, true);
            // One line, shrunk to the cell: a name broken over two lines reads as two goods.
            label.wrap = false;
            Place(label.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(0.5f, 0f));
        }
        LayOutGrid(panel, Columns);
        return panel;
    }

    /// <summary>Columns for a screen of <paramref name="screen"/>: a screen narrower than 16:10 gets fewer, wider cells, so no name shrinks past reading.</summary>
    public static int GridColumns(Vector2 screen) =>
        screen.Y > 0f && screen.X / screen.Y < NarrowAspect ? NarrowColumns : Columns;

    /// <summary>Sets the grid's cells in <paramref name="columns"/> columns and sizes the grid to them.</summary>
    public static void LayOutGrid(RectTransform grid, int columns)
    {
        int count = grid.childCount;
        int rows = (count + columns - 1) / columns;
        grid.sizeDelta = new Vector2((columns * CellWidth) + 24f, (rows * CellHeight) + 20f);
        for (int i = 0; i < count; i++)
        {
            if (grid.GetChild(i) is RectTransform cell)
            {
                Place(cell, new Vector2(0f, 1f), new Vector2(12f + ((i % columns) * CellWidth) + 5f, -10f - ((i / columns) * CellHeight) - 5f), new Vector2(0f, 1f));
            }
        }
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 pivot)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
    }

    internal static Transform Shape(Transform parent, string name, string model, Vector3 at, Vector3 size, Color color, bool shadow)
    {
        var go = new GameObject(name, parent.gameObject.World);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        Renderable r = go.AddComponent<Renderable>();
        r.model = model;
        r.size = size;
        r.color = color;
        r.castsShadow = shadow;
        return go.transform;
    }
}
