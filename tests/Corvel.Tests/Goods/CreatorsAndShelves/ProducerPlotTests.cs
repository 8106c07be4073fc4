/*
 * Tests how plots grow, hand over, save and restore goods, and how they drive their animations and
 * unlock effects. Most tests get a plot from Build; those that choose the plot type at run time or
 * need extra children assemble the object by hand, with anchors set before the plot is added. Time
 * is advanced in whole frames where the exact moment matters, because a good appears on the first
 * frame at or after the end of its cycle. The plot's leftover time, deltaTime, is read directly to
 * check what carries over into the next cycle.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.CreatorsAndShelves;

public sealed class ProducerPlotTests : MarketScope
{
    /// <summary>
    /// Each row gives a plot, the kind it grows and the seconds per good, either 1.2 or 3.0.
    /// </summary>
    public static TheoryData<Type, Type, float> Plots => new()
    {
        { typeof(CornCreator), typeof(Corn), 1.2f },
        { typeof(CucumberCreator), typeof(Cucumber), 1.2f },
        { typeof(GrapeCreator), typeof(Grape), 1.2f },
        { typeof(CactusFruitCreator), typeof(CactusFruit), 1.2f },
        { typeof(SeaBerryCreator), typeof(SeaBerry), 1.2f },
        { typeof(KelpCreator), typeof(Kelp), 1.2f },
        { typeof(WheatCreator), typeof(Wheat), 3.0f },
        { typeof(CarrotCreator), typeof(Carrot), 3.0f },
        { typeof(PeachCreator), typeof(Peach), 1.2f },
        { typeof(KaleCreator), typeof(Kale), 3.0f },
        { typeof(PaddyCreator), typeof(Paddy), 3.0f },
        { typeof(SeaweedCreator), typeof(Seaweed), 3.0f },
        { typeof(FishCreator), typeof(Fish), 1.2f },
    };

    [Theory]
    [MemberData(nameof(Plots))]
    public void Every_plot_grows_its_kind_at_its_own_pace(Type plotType, Type kind, float seconds)
    {
        var go = new GameObject(plotType.Name);
        ObjectAnchors anchors = go.AddComponent<ObjectAnchors>();
        anchors.places.Add(Child(go.transform, "Slot0", Vector3.Zero));
        var plot = (IPlayerReader)Activator.CreateInstance(plotType)!;
        ((InteractiveProductObj)plot).anchors = anchors;
        // Anchors are assigned before the plot joins the object, so that they are in place by the
        // time it wakes.
        go.AddComponent((Component)plot);
        ((InteractiveProductObj)plot).Unlock();

        Assert.Equal(kind, plot.ReaderType);
        // The cycle need not be a whole number of frames. One frame short of the rounded-down
        // count there must be no good, and two frames later exactly one, so the good is pinned to
        // within two frames.
        float frames = seconds / Step;
        Host.RunFrames((int)frames - 1);
        Assert.Equal(0, plot.ProductNum);
        Host.RunFrames(2);
        Assert.Equal(1, plot.ProductNum);
        Assert.True(plot.PlayerGetProduct(out Product? good));
        Assert.IsType(kind, good);
    }

    /// <summary>
    /// Four goods at 1.2 s take 4.8 s, which ends within frame 308: after 307 frames there are
    /// three. Once full the timer stands still, so 640 more frames change neither the count nor
    /// deltaTime.
    /// </summary>
    [Fact]
    public void A_fish_pool_with_four_places_fills_in_4_8_s_and_then_stops()
    {
        FishCreator pool = Build<FishCreator>(4, 3);

        Host.RunFrames(307);
        Assert.Equal(3, pool.ProductNum);
        Host.RunFrame();
        Assert.Equal(4, pool.ProductNum);
        Assert.False(pool.isWorking);

        float frozen = pool.deltaTime;
        Host.RunFrames(640);
        Assert.Equal(4, pool.ProductNum);
        Assert.Equal(frozen, pool.deltaTime);
        Assert.Equal(4, PlayerLocalData.GetCreatorProductNum(1, 3, "Fish"));
    }

    /// <summary>
    /// After 154 frames both places are full and a small remainder is left in the timer. The 100
    /// idle frames must not add to it, which is why the frame after the taking shows the remainder
    /// plus exactly one step.
    /// </summary>
    [Fact]
    public void Taking_from_a_full_plot_restarts_its_timer_on_the_next_frame()
    {
        CornCreator field = Build<CornCreator>(2, 16);
        Host.RunFrames(154);
        Assert.Equal(2, field.ProductNum);
        float carried = field.deltaTime;
        Host.RunFrames(100);

        Assert.True(field.PlayerGetProduct(out _));
        Assert.Equal(1, PlayerLocalData.GetCreatorProductNum(1, 16, "Corn"));
        Host.RunFrame();
        Assert.True(field.isWorking);
        Assert.Equal(carried + Step, field.deltaTime, 5);

        // The next good is ready 1.2 s after the restart, less the remainder carried over.
        int frames = (int)MathF.Ceiling((1.2f - carried) / Step);
        // One frame has already run since the restart and one is held back for the final check,
        // hence minus 2.
        Host.RunFrames(frames - 2);
        Assert.Equal(1, field.ProductNum);
        Host.RunFrame();
        Assert.Equal(2, field.ProductNum);
    }

    [Fact]
    public void A_two_second_frame_on_a_1_2_s_plot_makes_one_good_and_carries_0_8_s()
    {
        CornCreator field = Build<CornCreator>(4, 16);
        // Raised above the step used below, so that the long frame counts in full.
        World.Time.MaximumDeltaTime = 10f;

        // The cycle uses 1.2 of the 2 s and 0.8 s remains. That is less than a cycle, so no second
        // good is due.
        World.Step(2f);

        Assert.Equal(1, field.ProductNum);
        Assert.Equal(0.8f, field.deltaTime, 5);
        Assert.True(field.isWorking);
    }

    /// <summary>
    /// With one place, the 3 s frame fills the plot. The timer ends at 3 - 2 x 1.2 = 0.6 s: the
    /// second cycle is deducted although it yields nothing, and the short frame adds no time to a
    /// full plot.
    /// </summary>
    [Fact]
    public void A_frame_longer_than_two_cycles_makes_no_good_into_a_full_plot()
    {
        CornCreator field = Build<CornCreator>(1, 16);
        World.Time.MaximumDeltaTime = 10f;

        World.Step(3f);
        Assert.Equal(1, field.ProductNum);
        World.Step(Step);

        Assert.Equal(1, field.ProductNum);
        // An idle corn here would mean that a surplus good had been made and put back into the
        // pool.
        Assert.Equal(0, PoolManager.Instance.IdleCount("Corn"));
        Assert.Equal(0.6f, field.deltaTime, 4);
    }

    [Fact]
    public void Taking_from_an_empty_plot_gives_nothing_and_saves_nothing()
    {
        KaleCreator bed = Build<KaleCreator>(3, 9);

        Assert.False(bed.PlayerGetProduct(out Product? good));
        Assert.Null(good);
        // A failed taking must not write even a zero: the key for this map, plot id and kind does
        // not exist.
        Assert.False(GameRuntime.Store.HasKey("Map1-CreatorID9-CreatorProductKale-ProductNum"));
    }

    /// <summary>
    /// IsWorking is not the field isWorking: the property is true while goods wait to be collected,
    /// the field while the timer runs. Here the property turns true with the first good and false
    /// when that good is taken.
    /// </summary>
    [Fact]
    public void A_plot_counts_as_working_while_goods_wait_and_saves_each_change_under_its_id()
    {
        PeachCreator orchard = Build<PeachCreator>(3, 21);
        Assert.False(orchard.IsWorking);

        Host.RunFrames(77);

        Assert.True(orchard.IsWorking);
        Assert.Equal(1, GameRuntime.Store.GetInt("Map1-CreatorID21-CreatorProductPeach-ProductNum"));
        Assert.True(orchard.PlayerGetProduct(out _));
        Assert.False(orchard.IsWorking);
        Assert.Equal(0, GameRuntime.Store.GetInt("Map1-CreatorID21-CreatorProductPeach-ProductNum"));
    }

    [Fact]
    public void A_new_good_grows_from_nothing_onto_its_place()
    {
        CornCreator field = Build<CornCreator>(2, 16);
        Host.RunFrames(77);
        Product corn = field.createProduct!;

        // The good shares its place's parent, so it can be compared with the place in local
        // coordinates; its final scale of 0.8 is the one Build gives the places.
        Assert.Same(field.productStorage.productPos[0].parent, corn.transform.parent);
        Assert.True(corn.transform.localScale.X < 0.1f, "starts small: " + corn.transform.localScale);
        Host.RunSeconds(0.35f);
        AssertNear(new Vector3(0.8f), corn.transform.localScale);
        AssertNear(field.productStorage.productPos[0].localPosition, corn.transform.localPosition);
    }

    /// <summary>
    /// The check comes after a single frame, when a growing good would still be small. Goods come
    /// off last in first out, so the three taken stood on places 2, 1 and 0.
    /// </summary>
    [Fact]
    public void After_a_restart_a_plot_shows_its_saved_goods_at_once_without_growing_them()
    {
        PlayerLocalData.SetCreatorProductNum(1, 16, "Corn", 3);
        CornCreator field = Build<CornCreator>(5, 16);

        Host.RunFrame();

        Assert.Equal(3, field.ProductNum);
        for (int i = 0; i < 3; i++)
        {
            Product good = field.productStorage.PopProduct()!;
            AssertNear(new Vector3(0.8f), good.transform.localScale);
            AssertNear(field.productStorage.productPos[2 - i].localPosition, good.transform.localPosition);
        }
    }

    /// <summary>
    /// The save claims 9 goods but there are 2 places, so the number of places is the limit.
    /// </summary>
    [Fact]
    public void Saved_goods_beyond_the_places_are_not_restored()
    {
        PlayerLocalData.SetCreatorProductNum(1, 16, "Corn", 9);
        CornCreator field = Build<CornCreator>(2, 16);

        Host.RunFrame();

        Assert.Equal(2, field.ProductNum);
    }

    /// <summary>
    /// Rest is added first and is the state the animator starts in, so the rows expecting it show
    /// plots that leave it there. With one place, 3.1 s is long enough to fill even the 3 s plots,
    /// after which the others go to Idle.
    /// </summary>
    [Theory]
    [InlineData(typeof(CornCreator), "CornCreator", true)]
    [InlineData(typeof(KelpCreator), "WheatCreator", true)]
    [InlineData(typeof(WheatCreator), "WheatCreator", true)]
    [InlineData(typeof(PeachCreator), "Rest", false)]
    [InlineData(typeof(SeaweedCreator), "Rest", false)]
    public void The_controller_plays_the_working_state_and_for_most_plots_idle_when_full(Type plotType, string working, bool idleWhenFull)
    {
        var go = new GameObject(plotType.Name);
        ObjectAnchors anchors = go.AddComponent<ObjectAnchors>();
        anchors.places.Add(Child(go.transform, "Slot0", Vector3.Zero));
        Animator animator = go.AddComponent<Animator>();
        animator.AddState(0, "Rest", 1f);
        animator.AddState(0, "CornCreator", 1f);
        animator.AddState(0, "WheatCreator", 1f);
        animator.AddState(0, "Idle", 1f);
        var plot = (InteractiveProductObj)Activator.CreateInstance(plotType)!;
        plot.anchors = anchors;
        go.AddComponent(plot);
        plot.Unlock();

        Host.RunFrame();
        Assert.Equal(working, animator.GetCurrentState());
        Host.RunSeconds(3.1f);

        Assert.Equal(idleWhenFull ? "Idle" : working, animator.GetCurrentState());
    }

    /// <summary>
    /// The root drops by 1 on the first frame. The cycle then takes 3 s, and the extra 0.25 s gives
    /// the rise time to finish.
    /// </summary>
    [Fact]
    public void The_carrots_in_the_ground_sink_when_the_bed_starts_and_rise_with_every_carrot()
    {
        var go = new GameObject("CarrotCreator");
        ObjectAnchors anchors = go.AddComponent<ObjectAnchors>();
        anchors.places.Add(Child(go.transform, "Slot0", Vector3.Zero));
        anchors.places.Add(Child(go.transform, "Slot1", Vector3.Zero));
        // The bed is handed no reference to this child, so it must stand under the bed's object
        // before the bed is added.
        Transform root = Child(go.transform, "CarrotRoot", Vector3.Zero);
        CarrotCreator bed = go.AddComponent(new CarrotCreator { anchors = anchors });
        bed.Unlock();

        Host.RunFrame();
        AssertNear(new Vector3(0f, -1f, 0f), root.localPosition);
        Host.RunSeconds(3f);
        Host.RunSeconds(0.25f);

        Assert.Equal(1, bed.ProductNum);
        AssertNear(Vector3.Zero, root.localPosition);
    }

    [Fact]
    public void Fish_swim_in_the_tank_and_stop_once_handed_over()
    {
        var template = new Prefab("SwimmingFish", g =>
        {
            g.AddComponent<Fish>();
            Animator a = g.AddComponent<Animator>();
            a.AddState(0, "Idle", 1f);
            a.AddState(0, "Work", 1f);
        });
        FishCreator pool = Build<FishCreator>(2, 3);
        // Replaces the good the pool would grow with one that has an animator, and must be set
        // before the first fish is made.
        pool.productTemplate = template;

        // The first fish is due at frame 77, so 78 leaves one more frame for its animation to
        // start.
        Host.RunFrames(78);
        Animator fish = pool.createProduct!.GetComponent<Animator>()!;
        Assert.Equal("Work", fish.GetCurrentState());

        Assert.True(pool.PlayerGetProduct(out _));
        Host.RunFrame();
        Assert.Equal("Idle", fish.GetCurrentState());
    }

    [Fact]
    public void Unlocking_a_plot_by_payment_plays_its_show_and_its_effect_but_the_fish_pool_has_no_effect()
    {
        CornCreator field = Build<CornCreator>(1, 16, unlocked: false);
        FishCreator pool = Build<FishCreator>(1, 3, unlocked: false);
        GameObject fieldEffect = new("effect");
        GameObject poolEffect = new("effect");
        // Both effects start switched off, so an active one afterwards can only come from the
        // unlocking.
        fieldEffect.SetActive(false);
        poolEffect.SetActive(false);
        field.unlockEffect = fieldEffect;
        pool.unlockEffect = poolEffect;
        Transform show = Child(field.transform, "Object", Vector3.Zero);
        field.look = show;
        Animator reveal = show.gameObject.AddComponent<Animator>();
        reveal.AddState(0, "Hidden", 1f);
        reveal.AddState(0, "Show", 1f);

        field.UnlockOfEvent();
        pool.UnlockOfEvent();

        Assert.True(field.IsUnlock && field.gameObject.activeSelf);
        Assert.True(fieldEffect.activeSelf);
        Assert.Equal("Show", reveal.GetCurrentState());
        Assert.True(pool.IsUnlock);
        Assert.False(poolEffect.activeSelf);
    }

    /// <summary>
    /// The 10 s spent locked would be enough for three goods. Only one is there 3.1 s after
    /// unlocking, so locked time is not made up for later.
    /// </summary>
    [Fact]
    public void A_locked_plot_grows_nothing_until_it_is_unlocked()
    {
        WheatCreator field = Build<WheatCreator>(2, 5, unlocked: false);
        Host.RunSeconds(10f);
        Assert.Equal(0, field.ProductNum);

        field.Unlock();
        Host.RunSeconds(3.1f);

        Assert.Equal(1, field.ProductNum);
    }
}
