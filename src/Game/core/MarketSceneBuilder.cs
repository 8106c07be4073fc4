using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;

namespace CorvelPlaza;

/// <summary>
/// Builds a market scene: light, camera rig, the floor with its walls, the hub, the registry
/// and the UI root. The goods, plots and machines of a market are placed by its layout.
/// </summary>
public static class MarketSceneBuilder
{
    public const float FloorWidth = 44f;
    public const float FloorDepth = 32f;

    public static GameManager Build(World world, int mapId)
    {
        MarketTheme theme = MarketTheme.For(mapId);

        var sun = new GameObject("Light", world).AddComponent<SceneLight>();
        sun.ambientColor = new Color(0.62f, 0.66f, 0.74f);

        CameraController cam = CameraRigBuilder.Build(world, theme.Sky, out Camera camera);

        Transform world0 = new GameObject("World", world).transform;
        Shape(world0, "Ground", "plane", new Vector3(0f, 0f, 0f), new Vector3(160f, 1f, 160f), theme.Ground, false);
        BuildFloor(world0, theme);
        BuildWalls(world0, theme);
        BuildDecoration(world0, theme, mapId);

        var hub = new GameObject("GameManager", world);
        GameManager gm = hub.AddComponent<GameManager>();
        gm.cameraController = cam;
        gm.MainCamera = camera;
        gm.FirstPos = Marker(world0, "FirstPos", new Vector3(0f, 0f, -6f));
        gm.ExitPoint = Marker(world0, "ExitPoint", new Vector3(FloorWidth * 0.5f + 6f, 0f, -FloorDepth * 0.5f - 6f));
        gm.StartPoint = new[]
        {
            Marker(world0, "StartPoint1", new Vector3(-FloorWidth * 0.5f - 6f, 0f, -FloorDepth * 0.5f - 6f)),
            Marker(world0, "StartPoint2", new Vector3(-FloorWidth * 0.5f - 10f, 0f, -FloorDepth * 0.5f - 4f)),
        };
        gm.botCar = BuildCar(world0, theme);

        new GameObject("InteractiveController", world).AddComponent<InteractiveController>();

        Canvas canvas = UiFactory.CreateCanvas("UIRoot", world, 0);
        UIManager ui = canvas.gameObject.AddComponent<UIManager>();
        ui.uiRoot = canvas.transform;
        var labels = UiFactory.CreateStretched("GameUI", canvas.transform);
        gm.GameUI = labels;
        gm.Canvas = canvas.rectTransform;
        return gm;
    }

    private static void BuildFloor(Transform parent, MarketTheme theme)
    {
        Shape(parent, "Floor", "roundedBox", new Vector3(0f, 0.15f, 0f), new Vector3(FloorWidth, 0.3f, FloorDepth), theme.Floor, false);
        // A checker of tiles reads as a shop floor from above.
        const float tile = 4f;
        for (float x = -FloorWidth * 0.5f + (tile * 0.5f); x < FloorWidth * 0.5f; x += tile)
        {
            for (float z = -FloorDepth * 0.5f + (tile * 0.5f); z < FloorDepth * 0.5f; z += tile)
            {
                int ix = (int)((x + FloorWidth) / tile);
                int iz = (int)((z + FloorDepth) / tile);
                if (((ix + iz) & 1) == 0)
                {
                    Shape(parent, "Tile", "box", new Vector3(x, 0.31f, z), new Vector3(tile - 0.1f, 0.02f, tile - 0.1f), theme.FloorAlt, false);
                }
            }
        }
    }

    private static void BuildWalls(Transform parent, MarketTheme theme)
    {
        const float h = 2.4f;
        const float t = 0.8f;
        float hw = FloorWidth * 0.5f;
        float hd = FloorDepth * 0.5f;
        Shape(parent, "WallBack", "roundedBox", new Vector3(0f, h * 0.5f, hd), new Vector3(FloorWidth + t, h, t), theme.Wall, true);
        Shape(parent, "WallLeft", "roundedBox", new Vector3(-hw, h * 0.5f, 0f), new Vector3(t, h, FloorDepth), theme.Wall, true);
        Shape(parent, "WallRight", "roundedBox", new Vector3(hw, h * 0.5f, 0f), new Vector3(t, h, FloorDepth), theme.Wall, true);
        // The front stays open in the middle: the entrance.
        float side = (FloorWidth - 12f) * 0.5f;
        Shape(parent, "WallFrontLeft", "roundedBox", new Vector3(-hw + (side * 0.5f), h * 0.5f, -hd), new Vector3(side, h, t), theme.Wall, true);
        Shape(parent, "WallFrontRight", "roundedBox", new Vector3(hw - (side * 0.5f), h * 0.5f, -hd), new Vector3(side, h, t), theme.Wall, true);
        Shape(parent, "TrimBack", "box", new Vector3(0f, h + 0.1f, hd), new Vector3(FloorWidth + t + 0.2f, 0.25f, t + 0.2f), theme.Trim, false);
        Shape(parent, "TrimLeft", "box", new Vector3(-hw, h + 0.1f, 0f), new Vector3(t + 0.2f, 0.25f, FloorDepth), theme.Trim, false);
        Shape(parent, "TrimRight", "box", new Vector3(hw, h + 0.1f, 0f), new Vector3(t + 0.2f, 0.25f, FloorDepth), theme.Trim, false);
        Shape(parent, "Awning", "roundedBox", new Vector3(0f, h + 1.2f, -hd), new Vector3(14f, 0.4f, 2.2f), theme.Accent, true);
    }

    private static void BuildDecoration(Transform parent, MarketTheme theme, int mapId)
    {
        // Planters along the front, trees at the corners.
        for (int i = 0; i < 4; i++)
        {
            float x = -16f + (i * 10.7f);
            Shape(parent, "Planter", "roundedBox", new Vector3(x, 0.5f, -FloorDepth * 0.5f - 3f), new Vector3(2.2f, 1f, 2.2f), theme.Trim, true);
            Shape(parent, "Shrub", "sphere", new Vector3(x, 1.6f, -FloorDepth * 0.5f - 3f), new Vector3(2f, 1.6f, 2f), new Color(0.45f, 0.75f, 0.45f), true);
        }
        float cx = (FloorWidth * 0.5f) + 5f;
        float cz = (FloorDepth * 0.5f) + 3f;
        Tree(parent, new Vector3(-cx, 0f, cz), mapId);
        Tree(parent, new Vector3(cx, 0f, cz), mapId);
        Tree(parent, new Vector3(-cx, 0f, -cz + 8f), mapId);
        if (mapId == 1 || mapId == 4)
        {
            // The harbour's shallow water strip along the back.
            Shape(parent, "Water", "box", new Vector3(0f, 0.02f, (FloorDepth * 0.5f) + 14f), new Vector3(160f, 0.05f, 16f), new Color(0.4f, 0.72f, 0.9f, 1f), false);
        }
    }

    private static void Tree(Transform parent, Vector3 at, int mapId)
    {
        Color leaves = mapId == 3 ? new Color(0.5f, 0.78f, 0.42f) : new Color(0.38f, 0.7f, 0.42f);
        Shape(parent, "Trunk", "cylinder", at + new Vector3(0f, 1.6f, 0f), new Vector3(0.7f, 3.2f, 0.7f), new Color(0.62f, 0.45f, 0.32f), true);
        Shape(parent, "Crown", mapId == 3 ? "cone" : "sphere", at + new Vector3(0f, 4f, 0f), new Vector3(3.4f, 2.8f, 3.4f), leaves, true);
    }

    private static BotCar BuildCar(Transform parent, MarketTheme theme)
    {
        var car = new GameObject("BotCar", parent.gameObject.World);
        car.transform.SetParent(parent, false);
        car.transform.localPosition = new Vector3((FloorWidth * 0.5f) + 7f, 0f, 4f);
        Shape(car.transform, "Body", "roundedBox", new Vector3(0f, 0.9f, 0f), new Vector3(2.6f, 1.2f, 4.4f), theme.Accent, true);
        Shape(car.transform, "Cabin", "roundedBox", new Vector3(0f, 1.9f, -0.3f), new Vector3(2.2f, 0.9f, 2.2f), new Color(0.85f, 0.93f, 0.98f), false);
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1.3f : 1.3f;
            float z = i < 2 ? -1.4f : 1.4f;
            Shape(car.transform, "Wheel", "cylinder", new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.4f, 0.9f), new Color(0.25f, 0.27f, 0.3f), false, new Vector3(0f, 0f, 90f));
        }
        BotCar botCar = car.AddComponent<BotCar>();
        car.SetActive(false);
        return botCar;
    }

    private static Transform Marker(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent.gameObject.World);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static void Shape(Transform parent, string name, string model, Vector3 at, Vector3 size, Color color, bool shadow, Vector3? euler = null)
    {
        var go = new GameObject(name, parent.gameObject.World);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        if (euler.HasValue)
        {
            go.transform.localEulerAngles = euler.Value;
        }
        Renderable r = go.AddComponent<Renderable>();
        r.model = model;
        r.size = size;
        r.color = color;
        r.castsShadow = shadow;
    }
}
