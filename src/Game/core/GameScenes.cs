/*
 * Registers the game's models, panels and scene builders with a world, so that scenes can be
 * loaded by name afterwards. GameApp.Start calls RegisterAll before it loads Boot, whose LoadScene
 * component is given Loading as the next scene. The markets share one builder and differ only by
 * map id, and GameManager.SwitchMap reaches them through the same MarketScene names used at
 * registration.
 */
using System.Globalization;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Bots;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>The game's scenes by name, and their builders.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string Loading = "Loading";
    public const string MarketPrefix = "MainScene";

    /// <summary>The world map, where the player drives between the markets' lots.</summary>
    public const string WorldMap = "MapScene";

    /// <summary>
    /// Entry index is the map id minus one, so id 2 reads entry 1; an id outside 1 to 4, such as 5,
    /// makes MarketScene build the string instead.
    /// </summary>
    private static readonly string[] MarketNames = { "MainScene1", "MainScene2", "MainScene3", "MainScene4" };

    /// <summary>"MainScene" + map id, without building a string each call.</summary>
    public static string MarketScene(int mapId) =>
        mapId >= 1 && mapId <= MarketNames.Length ? MarketNames[mapId - 1] : MarketPrefix + mapId.ToString(CultureInfo.InvariantCulture);

    public static void RegisterAll(World world)
    {
        ProductModels.RegisterAll();
        MarketModels.RegisterAll();
        PlayerModels.RegisterAll();
        StaffModels.RegisterAll();
        ShopperPropModels.RegisterAll();
        PanelResources.RegisterAll(world);
        GalleryScene.Register(world);
        world.Scenes.Register(Boot, BuildBoot);
        world.Scenes.Register(Loading, BuildLoading);
        world.Scenes.Register(WorldMap, (scene, _) => Progression.MapSceneBuilder.Build(World.Current));
        for (int map = 1; map <= GameConfig.ThemeCount; map++)
        {
            // The lambda runs later, when the scene is built, and all passes share the loop
            // variable; without this copy each market would get ThemeCount + 1 as its id.
            int id = map;
            world.Scenes.Register(MarketScene(map), (scene, _) => MarketSceneBuilder.Build(World.Current, id));
        }
    }

    private static void BuildBoot(Corvel.Engine.Scenes.Scene scene, object? prepared)
    {
        World world = World.Current;
        var boot = new GameObject("LoadScene", world);
        boot.AddComponent<LoadScene>().nextScene = Loading;
        new GameObject("SDKManager", world).AddComponent<SDKManager>();
        BootScreenLayout.Build(world);
    }

    private static void BuildLoading(Corvel.Engine.Scenes.Scene scene, object? prepared)
    {
        World world = World.Current;
        Canvas canvas = UiFactory.CreateCanvas("LoadingCanvas", world, 0);
        GameObject loading = world.Resources.Load(UIManager.ResourcePath(UIManager.UIType.LOADING)).Instantiate(canvas.transform, world);
        GameObject protocol = world.Resources.Load(UIManager.ResourcePath(UIManager.UIType.PROTOCOL)).Instantiate(canvas.transform, world);
        ProtocolPanel consent = protocol.GetComponent<ProtocolPanel>()!;
        // The consent panel holds this very loading panel instance, so the loading panel has to be
        // instantiated first.
        consent.loadingPanel = loading.GetComponent<LoadingPanel>();
        consent.PanelType = UIManager.UIType.PROTOCOL;
        string? notice = GameApp.SaveNotice;
        // GameApp.Start sets the notice before any scene loads; null means there is nothing to
        // tell.
        if (notice != null)
        {
            UiKit.Label("SaveNotice", canvas.transform, GameTexts.SaveNoticeText(notice), 38f, UiKit.White, new System.Numerics.Vector2(1600f, 70f), new System.Numerics.Vector2(0f, 470f));
        }
    }
}
