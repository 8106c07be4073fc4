using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>
/// Builds a market scene: its <see cref="MarketService"/>, light, camera rig, the market's objects
/// from its layout file ("GameData/MainScene{n}"), the player, the hub, the registry, the unlock
/// manager, the features' parts (the guide) and the UI root, each handed to the service that holds them.
/// </summary>
public static class MarketSceneBuilder
{
    /// <summary>Extent of the walled market floor every layout lays out (the camera frames it).</summary>
    public const float FloorWidth = 44f;
    public const float FloorDepth = 32f;

    public static MarketService Build(World world, int mapId)
    {
        // What the market's features bring: layout kinds, start steps, scene parts and panels.
        MarketFeatureContext features = MarketFeatures.Compose(world);
        features.RegisterPanels(world);
        // First, so every part that wakes finds its market.
        MarketService market = MarketService.Open(world, mapId, features.Start);
        MarketTheme theme = MarketTheme.For(mapId);
        // A full market runs hundreds of tweens at once (goods, notes, shoppers' carts): pool them up front
        // so a busy moment never allocates.
        Corvel.Engine.Tweening.TweenSystem.For(world).Prewarm(1024, 128);

        var sun = new GameObject("Light", world).AddComponent<SceneLight>();
        sun.ambientColor = new Color(0.62f, 0.66f, 0.74f);

        CameraController cam = CameraRigBuilder.Build(world, theme.Sky, out Camera camera);

        MarketLayoutIndex layout = MarketLayoutBuilder.Build(world, MarketLayout.Load(mapId, features.Kinds), theme);
        market.Layout = layout;

        // The player starts on the layout's first position; its water switches the wading view.
        PlayerController player = PlayerBuilder.Build(world, layout.FirstPos?.position ?? Vector3.Zero);
        PlayerBuilder.Wade(layout.Waters);

        var hub = new GameObject("GameManager", world);
        GameManager gm = hub.AddComponent<GameManager>();
        gm.cameraController = cam;
        gm.MainCamera = camera;
        gm.FirstPos = layout.FirstPos;
        gm.ExitPoint = layout.ExitPoint;
        gm.StartPoint = layout.StartPoints.ToArray();
        gm.botCar = layout.Car;
        gm.Player = player;
        gm.Boosts = hub.AddComponent<BoostClocks>();
        hub.AddComponent<PlayClock>();
        market.Hub = gm;

        market.Registry = new GameObject("InteractiveController", world).AddComponent<InteractiveController>();
        market.Unlocks = new GameObject("UnlockManager", world).AddComponent<UnlockManager>();
        features.BuildParts(market);
        new GameObject("Navigation", world).AddComponent<MarketNavigation>().layout = layout;

        Canvas canvas = UiFactory.CreateCanvas("UIRoot", world, 0);
        UIManager ui = canvas.gameObject.AddComponent<UIManager>();
        ui.uiRoot = canvas.transform;
        market.Ui = ui;
        var labels = UiFactory.CreateStretched("GameUI", canvas.transform);
        gm.GameUI = labels;
        gm.Canvas = canvas.rectTransform;
        return market;
    }
}
