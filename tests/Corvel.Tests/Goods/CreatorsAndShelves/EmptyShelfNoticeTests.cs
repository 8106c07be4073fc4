/*
 * Checks when a shelf that stands empty asks for goods through the toast events, and when it takes
 * the notice back. The constructor registers listeners that record the names in shown and
 * withdrawn; Market then builds one shelf and one plot of the same kind. Each test stores
 * GuideRate before building the market, lets time pass and compares the recorded names.
 */
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.CreatorsAndShelves;

public sealed class EmptyShelfNoticeTests : MarketScope
{
    private readonly List<string> shown = new();
    private readonly List<string> withdrawn = new();

    public EmptyShelfNoticeTests()
    {
        Listener listener = new GameObject("MainPanel").AddComponent<Listener>();
        EventManager<GameSceneEvent, string>.AddListener(GameSceneEvent.AddToastQueue, listener, (_, name) => shown.Add(name));
        EventManager<GameSceneEvent, string>.AddListener(GameSceneEvent.RemoveToastQueue, listener, (_, name) => withdrawn.Add(name));
    }

    /// <summary>
    /// The notice is still absent after 20 s and arrives within the next two frames. A further 60 s
    /// adds no second one, and the first good resets both the flag and the timer.
    /// </summary>
    [Fact]
    public void An_empty_shelf_whose_kind_is_made_raises_the_notice_once_after_20_s_and_one_good_withdraws_it()
    {
        GameRuntime.Store.SetInt("GuideRate", 9);
        CornContainer shelf = Market<CornContainer, CornCreator>(true);

        Host.RunSeconds(20f);
        Assert.Empty(shown);
        Host.RunFrames(2);
        Assert.Equal(new[] { "corn" }, shown);
        Host.RunSeconds(60f);
        Assert.Single(shown);

        shelf.SaveProduct(Hand(Take<Corn>()), out _);

        Assert.Equal(new[] { "corn" }, withdrawn);
        Assert.False(shelf.inToastQueue);
        Assert.Equal(0f, shelf.time);
    }

    [Fact]
    public void The_notice_names_the_kind_with_a_lower_case_first_letter()
    {
        GameRuntime.Store.SetInt("GuideRate", 9);
        Market<CannedFishContainer, CannedFishMaker>(true);

        Host.RunSeconds(20.1f);

        Assert.Equal(new[] { "cannedFish" }, shown);
    }

    /// <summary>
    /// With 8 stored the tutorial is still running and the timer stays at 0, so the 30 s before
    /// ClearGuide earn nothing and the full 20 s follow it.
    /// </summary>
    [Fact]
    public void No_notice_while_the_tutorial_runs_until_the_guide_is_cleared()
    {
        GameRuntime.Store.SetInt("GuideRate", 8);
        CornContainer shelf = Market<CornContainer, CornCreator>(true);
        Host.RunSeconds(30f);
        Assert.Empty(shown);
        Assert.Equal(0f, shelf.time);

        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.ClearGuide, null);
        Host.RunSeconds(20.1f);

        Assert.Equal(new[] { "corn" }, shown);
    }

    [Fact]
    public void No_notice_while_the_kind_is_not_made_in_the_market()
    {
        GameRuntime.Store.SetInt("GuideRate", 9);
        Market<CornContainer, CornCreator>(false);

        Host.RunSeconds(30f);

        Assert.Empty(shown);
    }

    /// <summary>
    /// The 30 s spent locked do not count: after unlocking, 19.5 s bring nothing and 0.7 s more,
    /// 20.2 s in all, bring the notice.
    /// </summary>
    [Fact]
    public void The_count_starts_once_the_kinds_maker_is_unlocked()
    {
        GameRuntime.Store.SetInt("GuideRate", 9);
        Market<CornContainer, CornCreator>(false);
        Host.RunSeconds(30f);
        Assert.Empty(shown);

        ((InteractiveProductObj)InteractiveController.Instance!.productCreators[0]).Unlock();
        Host.RunSeconds(19.5f);
        Assert.Empty(shown);
        Host.RunSeconds(0.7f);

        Assert.Equal(new[] { "corn" }, shown);
    }

    /// <summary>
    /// The shelf is empty for 15 s, filled and emptied at once, then empty for another 15 s.
    /// Without a reset the notice would come at 20 s in total; it comes only after 20.1 s counted
    /// from the refill. Nothing is withdrawn, as nothing had been shown.
    /// </summary>
    [Fact]
    public void A_good_arriving_before_20_s_starts_the_count_again_without_a_withdrawal()
    {
        GameRuntime.Store.SetInt("GuideRate", 9);
        CornContainer shelf = Market<CornContainer, CornCreator>(true);
        Host.RunSeconds(15f);
        shelf.SaveProduct(Hand(Take<Corn>()), out _);
        Assert.NotNull(shelf.GuestGetProduct());

        Host.RunSeconds(15f);
        Assert.Empty(shown);
        Host.RunSeconds(5.1f);

        Assert.Equal(new[] { "corn" }, shown);
        Assert.Empty(withdrawn);
    }

    /// <summary>
    /// The plot has no places, so it never grows a good; only its being unlocked matters to the
    /// shelf.
    /// </summary>
    private TShelf Market<TShelf, TPlot>(bool plotUnlocked)
        where TShelf : ProductContainer, new()
        where TPlot : InteractiveProductObj, new()
    {
        TShelf shelf = Build<TShelf>(4, 2);
        TPlot plot = Build<TPlot>(0, 3, plotUnlocked);
        Registry(1, r =>
        {
            r.productContainers.Add(shelf);
            r.productCreators.Add(plot);
        });
        return shelf;
    }

    /// <summary>
    /// An empty component, needed because AddListener registers a callback on behalf of a
    /// component.
    /// </summary>
    private sealed class Listener : Component
    {
    }

    /// <summary>Stands in for the canning machine: the notice asks only whether some maker of the kind is unlocked.</summary>
    private sealed class CannedFishMaker : ProductCreator<CannedFish>
    {
    }
}
