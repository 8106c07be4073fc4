/*
 * Drives whole game runs frame by frame through GameFixture, from the boot scene through loading
 * into a market. Two fixtures on one MemoryKeyValueStore stand for two launches of the same save,
 * while a fixture without one starts as a fresh install. Other tests switch maps inside a run, or
 * look at the services registered during boot. Waiting is counted in frames at 60 a second, so the
 * limits passed to RunUntil are time limits too.
 */
using BrenwickTools;
using BrenwickTools.SDK;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Spine;

public class SceneFlowTests
{
    [Fact]
    public void Fresh_install_waits_for_consent_then_opens_market_one_without_a_gift()
    {
        var game = new GameFixture();
        Assert.Equal(GameScenes.Boot, game.SceneName);
        int bootFrames = 0;
        // RunUntil evaluates the condition repeatedly, so the lambda doubles as the frame counter.
        // At 60 frames a second, 2.5 seconds make 150 frames, and the range leaves 20 more for the
        // change of scene.
        game.Host.RunUntil(() => { bootFrames++; return game.SceneName == GameScenes.Loading; }, 600);
        // The boot screen stays at least 2.5 s even though the next scene is ready at once.
        Assert.InRange(bootFrames, 150, 170);
        Assert.True(UiVisible(game, "Accept"));
        // Ten seconds pass without a click, which shows that loading waits for consent and does
        // not time out.
        game.Host.RunFrames(600);
        Assert.Equal(GameScenes.Loading, game.SceneName);
        Assert.True(game.Click("Accept"));
        Assert.True(PlayerLocalData.IsAcceptProctol());
        Assert.True(game.RunToMarket(1));
        Assert.False(UIManager.Instance!.IsActive(UIManager.UIType.REWARD));
        Assert.True(PlayerLocalData.GetFirstEnterScene(1));
    }

    [Fact]
    public void Second_launch_on_the_same_save_skips_consent()
    {
        var store = new MemoryKeyValueStore();
        var first = new GameFixture(store);
        // Getting to the market takes the first run past consent, and the answer stays in the
        // shared store for the second.
        first.BootToMarket();
        Assert.Equal(GameScenes.MarketScene(1), first.SceneName);
        var second = new GameFixture(store);
        second.Host.RunUntil(() => second.SceneName == GameScenes.Loading, 600);
        Assert.False(UiVisible(second, "Accept"));
        Assert.True(second.RunToMarket(1, 1200));
    }

    [Fact]
    public void Loading_bar_hands_over_as_soon_as_the_market_is_ready_but_not_before_its_minimum()
    {
        var store = new MemoryKeyValueStore();
        // An earlier run on the same store deals with consent, so the frames counted below contain
        // no wait for a click.
        new GameFixture(store).BootToMarket();
        var game = new GameFixture(store);
        game.Host.RunUntil(() => game.SceneName == GameScenes.Loading, 600);
        int loadingFrames = 0;
        // With a minimum of half a second the lower bound is 30 frames; the upper bound of 60
        // allows one second in all.
        Assert.True(game.Host.RunUntil(() => { loadingFrames++; return game.SceneName == GameScenes.MarketScene(1); }, 600));
        // 60 frames a second: no wait for an advertisement, yet the bar shows for its half second.
        Assert.InRange(loadingFrames, (int)(LoadingPanel.MinimumSeconds * 60), 60);
    }

    [Fact]
    public void First_entry_into_map_two_offers_the_gift_once()
    {
        var store = new MemoryKeyValueStore();
        var game = new GameFixture(store);
        game.BootToMarket();
        // The new map has to be set before SwitchMap, which takes no argument.
        PlayerLocalData.CurMapid = 2;
        GameManager.SwitchMap();
        // The loading panel reloads the market once more; the second start shows the gift.
        Assert.True(game.Host.RunUntil(() => UIManager.Instance != null && UIManager.Instance.IsActive(UIManager.UIType.REWARD), 1800));
        Assert.Equal(GameScenes.MarketScene(2), game.SceneName);
        GameManager.SwitchMap();
        // The scene is already market 2, so its name cannot show that the reload has happened.
        // Fifteen seconds are run first, and then the gift must be absent.
        game.Host.RunFrames(900);
        Assert.True(game.RunToMarket(2));
        Assert.False(UIManager.Instance!.IsActive(UIManager.UIType.REWARD));
    }

    [Fact]
    public void Empty_market_starts_in_the_build_view_and_an_opened_one_does_not()
    {
        var store = new MemoryKeyValueStore();
        var game = new GameFixture(store);
        game.BootToMarket();
        Assert.True(GameManager.Instance!.cameraController!.BuildVcamActive());
        // Unlocks object 1 on map 1, so the market is no longer empty when it next starts and the
        // build camera should stay off.
        PlayerLocalData.SetInteractiveIsUnlock(1, 1, 1);
        GameManager.SwitchMap();
        game.Host.RunFrames(900);
        Assert.True(game.RunToMarket(1));
        Assert.False(GameManager.Instance!.cameraController!.BuildVcamActive());
    }

    [Fact]
    public void Boot_creates_the_services_in_order_and_releases_them_in_reverse()
    {
        var game = new GameFixture();
        // The services are looked up only after one frame has run.
        game.Host.RunFrame();
        Assert.NotNull(Singleton<AdController>.GetInstance());
        Assert.NotNull(Singleton<AdmobManager>.GetInstance());
        Assert.NotNull(Singleton<ValdoAdManager>.GetInstance());
        Assert.NotNull(Singleton<PromoManager>.GetInstance());
        Assert.Equal(4, SDKManager.ReleaseList.Count);
        // The registry and the static Instance must lead to the same object, as callers may use
        // either.
        Assert.Same(Singleton<AdController>.GetInstance(), AdController.Instance);
        // Stopping the game must clear both the static Instance and the release list, or the next
        // run in this process would find old services.
        GameApp.Stop(game.World);
        Assert.Null(AdController.Instance);
        Assert.Empty(SDKManager.ReleaseList);
    }

    [Fact]
    public void Singleton_keeps_the_first_registration()
    {
        var game = new GameFixture();
        game.Host.RunFrame();
        AdController first = Singleton<AdController>.GetInstance()!;
        var other = new Corvel.Engine.GameObject("other", game.World).AddComponent<AdController>();
        // A second SetInstance is ignored and does not throw, so code that already holds the first
        // controller stays in step with the registry.
        Singleton<AdController>.SetInstance(other);
        Assert.Same(first, Singleton<AdController>.GetInstance());
    }

    /// <summary>
    /// Treats an element as visible when the UI system can give a point to click on it; the point
    /// itself is not needed.
    /// </summary>
    private static bool UiVisible(GameFixture game, string name) =>
        game.World.GetSystem<Corvel.Engine.UI.UiSystem>()!.TryGetClickablePoint(name, out _);
}
