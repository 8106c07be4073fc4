using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;

namespace CorvelPlaza.Desktop;

/// <summary>
/// Where the front end starts and stops the game. Interim: until the game's entry point exists this
/// shows a demo of the built-in shapes, so the window, renderer and smoke runs can be checked.
/// </summary>
internal static class GameBridge
{
    public static World Start(HostSetup setup, IAudioBackend audio, IVibrationBackend vibration)
    {
        _ = audio;
        _ = vibration;
        var world = new World();
        world.AddSystem(new UiSystem(world));
        world.Scenes.Register("demo", (scene, _) =>
        {
            var cam = new GameObject("cam");
            cam.transform.position = new Vector3(0, 9, -13);
            cam.transform.LookAt(new Vector3(0, 0.5f, 0));
            cam.AddComponent<Camera>();
            new GameObject("light").AddComponent<SceneLight>();
            string[] ids = { "box", "roundedBox", "cylinder", "cone", "sphere", "capsule", "plane", "torus" };
            for (int i = 0; i < ids.Length; i++)
            {
                var go = new GameObject(ids[i]);
                go.transform.position = new Vector3((i - 3.5f) * 1.6f, 0.6f, 0);
                var r = go.AddComponent<Renderable>();
                r.model = ids[i];
                r.color = Color.FromHex(i % 2 == 0 ? "#F7B7A3" : "#A3D5F7");
            }
            var red = new GameObject("plusX");
            red.transform.position = new Vector3(5, 0.5f, 3);
            red.AddComponent<Renderable>().color = new Color(0.9f, 0.2f, 0.2f);
            var floor = new GameObject("floor");
            floor.transform.position = new Vector3(0, -0.05f, 0);
            var fr = floor.AddComponent<Renderable>();
            fr.model = "roundedBox";
            fr.size = new Vector3(16, 0.1f, 9);
            fr.color = Color.FromHex("#FFF1D6");
            fr.castsShadow = false;
            var unknown = new GameObject("mystery");
            unknown.transform.position = new Vector3(-5, 1.5f, 3);
            unknown.AddComponent<Renderable>().model = "nope";
            AddNotice(world);
        });
        world.Scenes.LoadSceneNow("demo");
        _ = setup;
        return world;
    }

    private static void AddNotice(World world)
    {
        Canvas canvas = UiFactory.CreateCanvas("DemoCanvas", world);
        RectTransform panel = UiFactory.Create("Notice", canvas.transform, new Vector2(760, 250));
        panel.anchoredPosition = new Vector2(0, 330);
        UiFactory.AddImage(panel, new Color(1f, 1f, 1f, 0.92f), 28f);
        RectTransform label = UiFactory.Create("Label", panel, new Vector2(700, 90));
        label.anchoredPosition = new Vector2(0, 50);
        UiFactory.AddText(label, "Shapes demo: the game is not wired in yet", 34f, Color.FromHex("#5A4A6A"));
        RectTransform accept = UiFactory.Create("Accept", panel, new Vector2(260, 80));
        accept.anchoredPosition = new Vector2(0, -60);
        UiFactory.AddImage(accept, Color.FromHex("#7FCBA4"), 40f);
        RectTransform caption = UiFactory.CreateStretched("Caption", accept);
        UiFactory.AddText(caption, "OK", 36f, Color.white);
        accept.gameObject.AddComponent<Button>().AddListener(() => panel.gameObject.SetActive(false));
    }

    public static void Stop(World world)
    {
        world.RaiseQuitting();
    }
}
