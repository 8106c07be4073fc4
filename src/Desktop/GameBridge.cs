using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Rendering;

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
        });
        world.Scenes.LoadSceneNow("demo");
        _ = setup;
        return world;
    }

    public static void Stop(World world)
    {
        world.RaiseQuitting();
    }
}
