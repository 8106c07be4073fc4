/*
 * Puts the whole map scene together in code and hands back its MapScene, already wired. Build
 * makes the light, camera and ground first, then the canvas and the lots, then the car, which is
 * given every lot and zone, and last the HUD. MapScene.Start relies on that wiring: it fills the
 * lots by the saved progress, moves the car to the current market and writes the balance. What is
 * built here is therefore the same for every player, and the saved progress is applied only
 * afterwards.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.UI;

namespace CorvelPlaza.Progression;

/// <summary>Builds the world map: the island with its road and trees, the four lots, the car, the camera and the HUD.</summary>
public static class MapSceneBuilder
{
    /// <summary>
    /// The position in the list also sets the size in BuildGround, so inserting or reordering
    /// entries resizes the trees that follow.
    /// </summary>
    private static readonly Vector3[] Trees =
    {
        new(-54f, 0f, 24f), new(-28f, 0f, 22f), new(-28f, 0f, 10f), new(0f, 0f, 16f), new(1f, 0f, 25f), new(28f, 0f, 21f),
        new(54f, 0f, 22f), new(-54f, 0f, -20f), new(-36f, 0f, -22f), new(-20f, 0f, -12f), new(-4f, 0f, -24f), new(8f, 0f, -11f),
        new(22f, 0f, -22f), new(36f, 0f, -12f), new(50f, 0f, -24f), new(-48f, 0f, -9f), new(28f, 0f, 10f), new(-14f, 0f, -26f),
    };

    /// <summary>
    /// The order matters: the lots need the camera, the canvas and the label layer, and the car
    /// needs the finished lots. The returned scene's markets and player have to be set before its
    /// Start runs.
    /// </summary>
    public static MapScene Build(World world)
    {
        var sun = new GameObject("Light", world).AddComponent<SceneLight>();
        sun.ambientColor = new Color(0.62f, 0.66f, 0.74f);
        Camera camera = new GameObject("MainCamera", world).AddComponent<Camera>();
        camera.backgroundColor = MapModels.Sea;
        camera.fieldOfView = 40f;

        var root = new GameObject("MapScene", world);
        MapScene scene = root.AddComponent<MapScene>();
        BuildGround(root.transform);

        Canvas canvas = UiFactory.CreateCanvas("MapCanvas", world, 0);
        RectTransform labels = UiFactory.CreateStretched("Labels", canvas.transform);
        Transform lots = LayoutShapes.Node(root.transform, "MarketPos", Vector3.Zero);
        scene.MarketPos = lots;
        for (int slot = 0; slot < WorldMapLayout.LotCount; slot++)
        {
            // Lots go in by slot, since MapScene finds market m at markets[m - 1]; slot 0 holds
            // market 1.
            scene.markets.Add(BuildLot(lots, slot, labels, camera, canvas));
        }

        var car = new GameObject("PlayerCar", world);
        // Only a first position: MapScene.Start moves the car to the current market's stand when
        // there is one.
        car.transform.position = WorldMapLayout.PlayerPos(0);
        MapModels.Car(car.transform);
        PlayerCar driver = car.AddComponent<PlayerCar>();
        for (int i = 0; i < scene.markets.Count; i++)
        {
            // Both zones of a lot are handed over whatever its state. BuildLot has set them, so
            // neither is null here.
            driver.Triggers.Add(scene.markets[i].trigger!);
            driver.Triggers.Add(scene.markets[i].buildTrigger!);
            driver.Lots.Add(scene.markets[i]);
        }
        scene.player = driver;

        MapFollowCamera follow = camera.gameObject.AddComponent<MapFollowCamera>();
        follow.target = car.transform;
        follow.Snap();

        BuildHud(canvas.transform, scene);
        return scene;
    }

    private static void BuildGround(Transform root)
    {
        float w = WorldMapLayout.HalfWidth;
        float d = WorldMapLayout.HalfDepth;
        // The sea's top is at -0.6 + 0.1 = -0.5, exactly where the beach and the land begin.
        LayoutShapes.Shape(root, "Sea", "box", new Vector3(0f, -0.6f, 0f), new Vector3(600f, 0.2f, 600f), MapModels.Sea, false);
        LayoutShapes.Block(root, "Beach", new Vector3(0f, -0.5f, 0f), new Vector3((w * 2f) + 12f, 0.5f, (d * 2f) + 12f), MapModels.Sand, false);
        // Land reaches 2 past the map's half extents and the beach 6, which leaves a strip of sand
        // 4 wide all round.
        LayoutShapes.Block(root, "Land", new Vector3(0f, -0.5f, 0f), new Vector3((w * 2f) + 4f, 0.52f, (d * 2f) + 4f), MapModels.Grass, false, "box");
        // The flat layers differ slightly in height so that none flickers through another: sand 0,
        // grass 0.02, drives 0.03, road 0.04, dashes 0.06. Keep that order when changing a
        // thickness.
        LayoutShapes.Block(root, "Road", new Vector3(0f, 0f, 0f), new Vector3(w * 2f, 0.04f, WorldMapLayout.RoadHalfWidth * 2f), MapModels.Road, false, "box");
        for (int i = 0; i < 24; i++)
        {
            // Spreads 24 dashes over 23 gaps, from -w + 2.5 to w - 2.5, so the line stops short of
            // both road ends whatever the map's width.
            float x = -w + 2.5f + (i * ((w * 2f) - 5f) / 23f);
            LayoutShapes.Block(root, "Dash", new Vector3(x, 0.04f, 0f), new Vector3(2f, 0.02f, 0.3f), MapModels.RoadLine, false, "box");
        }
        for (int slot = 0; slot < WorldMapLayout.LotCount; slot++)
        {
            Vector3 lot = WorldMapLayout.LotCentre(slot);
            float side = WorldMapLayout.Side(slot);
            // The drive from the road up to the lot.
            float from = WorldMapLayout.RoadHalfWidth;
            // Runs 0.5 past the lot's near edge, because the shop's floor and the empty lot's
            // patch start that far in.
            float to = WorldMapLayout.LotSetback - (WorldMapLayout.LotSize.Y * 0.5f) + 0.5f;
            // Centred midway between the two ends, with side choosing the half of the map. For
            // example, from 4 to 12 gives a centre at 8 or -8 and a length of 8.
            LayoutShapes.Block(root, "Drive", new Vector3(lot.X, 0f, side * (from + to) * 0.5f), new Vector3(7f, 0.03f, to - from), MapModels.Road, false, "box");
        }
        for (int i = 0; i < Trees.Length; i++)
        {
            // Sizes cycle through 0.9, 1.1 and 1.3 by index.
            MapModels.Tree(root, Trees[i], 0.9f + ((i % 3) * 0.2f));
        }
    }

    private static MapMarket BuildLot(Transform lots, int slot, RectTransform labels, Camera camera, Canvas canvas)
    {
        // The node carries the lot's place and yaw, so models hung under it can be built round the
        // origin and facing +Z.
        Transform node = LayoutShapes.Node(lots, "Slot" + slot, WorldMapLayout.LotCentre(slot), WorldMapLayout.LotYaw(slot));
        MapMarket lot = node.gameObject.AddComponent<MapMarket>();
        lot.mapIndex = slot;
        lot.Camera = camera;
        lot.Canvas = canvas;
        // Two zones share one spot, and exactly one id is set in each: MapScene.Entered takes a
        // mapId above 0 as a market to enter and otherwise posts the buildId. Ids are slot + 1,
        // which keeps 0 free for "none".
        lot.trigger = Zone(node, "Trigger", slot, slot + 1, 0);
        lot.buildTrigger = Zone(node, "BuildTrigger", slot, 0, slot + 1);
        lot.buildTrigger.unlock = MapModels.BuildPad(lot.buildTrigger.transform);
        Transform stand = LayoutShapes.Node(node, "PlayerPos", Vector3.Zero);
        // Set as a world position after parenting; as a local one, the lot's own offset and yaw
        // would be added on top.
        stand.position = WorldMapLayout.PlayerPos(slot);
        lot.playerPos = stand;

        // Starts far off screen, so that no empty tag shows before it is given a name and a place.
        RectTransform tag = UiKit.Box("NameTag" + slot, labels, new Vector2(400f, 64f), new Vector2(0.5f, 0.5f), new Vector2(10000f, 10000f));
        UiKit.Rounded(tag, UiKit.Pill, 32f).raycastTarget = false;
        Text name = UiKit.Label("MarketName", tag, "", 34f, UiKit.White, new Vector2(380f, 60f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        // Players can store a name of their own, so a long one stays on one line instead of
        // breaking out of the pill's height.
        name.wrap = false;
        lot.nameTag = tag;
        lot.marketNameUi = name;
        return lot;
    }

    private static MapTrigger Zone(Transform lot, string name, int slot, int mapId, int buildId)
    {
        Transform t = LayoutShapes.Node(lot, name, Vector3.Zero);
        t.position = WorldMapLayout.TriggerCentre(slot);
        MapTrigger zone = t.gameObject.AddComponent<MapTrigger>();
        zone.mapId = mapId;
        zone.buildId = buildId;
        // Starts switched off, so the car can't set off a zone before the lot's state has been
        // read from the save.
        t.gameObject.SetActive(false);
        return zone;
    }

    private static void BuildHud(Transform canvas, MapScene scene)
    {
        var topLeft = new Vector2(0f, 1f);
        // Offsets count from the anchor with Y upwards, so -28 is down from the top edge.
        RectTransform cash = UiKit.Box("CashPill", canvas, new Vector2(320f, 84f), topLeft, new Vector2(36f, -28f));
        UiKit.Rounded(cash, UiKit.Pill, 42f).raycastTarget = false;
        RectTransform coin = UiKit.Box("CashImg", cash, new Vector2(64f, 64f), new Vector2(0f, 0.5f), new Vector2(12f, 0f));
        // A radius of half the box's 64 makes it a circle; the pills get their round ends the same
        // way, as with 84 and 42.
        Image coinImg = UiKit.Rounded(coin, UiKit.Gold, 32f);
        coinImg.outlineWidth = 4f;
        coinImg.outlineColor = new Color(0.85f, 0.6f, 0.12f, 1f);
        coinImg.raycastTarget = false;
        UiKit.Label("Sign", coin, "$", 40f, new Color(0.7f, 0.45f, 0.05f, 1f), new Vector2(64f, 64f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        Text cashTxt = UiKit.Label("CashTxt", cash, "0", 48f, UiKit.White, new Vector2(226f, 70f), new Vector2(50f, 0f), TextAnchor.MiddleLeft, true);
        // Shows "0" until MapScene.Start writes the balance, which it then does again on each coin
        // event.
        scene.CashTxt = cashTxt;

        Button back = UiKit.Button("BackBtn", canvas, GameTexts.Get("Back"), new Vector2(240f, 88f), Vector2.Zero, UiKit.Coral);
        RectTransform backRect = back.gameObject.rectTransform!;
        // Anchors and pivot all go to the top right corner, so the offset below holds the button
        // 36 in and 26 down at any canvas size.
        backRect.anchorMin = new Vector2(1f, 1f);
        backRect.anchorMax = new Vector2(1f, 1f);
        backRect.pivot = new Vector2(1f, 1f);
        backRect.anchoredPosition = new Vector2(-36f, -26f);
        // Takes the same path as the Escape and B keys. BackScene ignores further calls once the
        // scene is leaving.
        back.AddListener(scene.BackScene);
        scene.BackBtn = back;

        RectTransform hint = UiKit.Box("HintPill", canvas, new Vector2(900f, 72f), new Vector2(0.5f, 0f), new Vector2(0f, 40f));
        UiKit.Rounded(hint, UiKit.Pill, 36f).raycastTarget = false;
        UiKit.Label("HintTxt", hint, GameTexts.Get("Drive into a market to enter it"), 36f, UiKit.White, new Vector2(860f, 64f), Vector2.Zero, TextAnchor.MiddleCenter, true);
    }
}
