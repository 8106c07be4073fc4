/*
 * Runs a bare BotBase subclass inside a booted headless market and checks what it does as frames
 * go by. Each test builds its own GameFixture and boots it before calling MakeBot, since start
 * points, pools and the screen layer come from the running GameManager. What BotBase settles at
 * once is asserted right after the call; the animation state, the turn and the label are asserted
 * after game.Host has run on. TestBot records the callbacks of the base class so that a test can
 * count them.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Bots;

/// <summary>What every walking character shares: walking, arriving, scanning, staff levels.</summary>
public sealed class BotBaseTests : SpineScope
{
    /// <summary>
    /// The scan test needs empty surroundings: anything scannable within 2 units of this point
    /// would break its first assertion.
    /// </summary>
    private static readonly Vector3 Far = new(400f, 0f, 400f);

    [Fact]
    public void A_staff_member_saved_at_speed_three_and_stack_two_walks_at_12_and_carries_4_once_unlocked()
    {
        var game = new GameFixture(options: new GameOptions { Headless = true, AllUnlocked = true });
        // Both levels are stored before the boot and under the name MakeBot gives the bot, because
        // saved levels are looked up by that name.
        game.Store.SetInt(PlayerLocalDataKeys.SpeedLevel(1, "Helper"), 3);
        game.Store.SetInt(PlayerLocalDataKeys.StackLevel(1, "Helper"), 2);
        game.BootToMarket();
        TestBot bot = MakeBot(game, Vector3.Zero, active: false);

        // InitLevel on the inactive bot leaves the speed at 10; the saved levels show only after
        // Unlock. Speed level 3 then gives 12 (level 2 gives 11 in the level-up test) and stack
        // level 2 gives room for 4 goods.
        bot.InitLevel(default);
        Assert.Equal(10f, bot.MoveSpeed);
        bot.Unlock();
        game.Host.RunFrame();

        Assert.True(bot.IsUnlock);
        Assert.Equal(12f, bot.MoveSpeed, 3);
        Assert.Equal(12f, bot.agent!.speed, 3);
        Assert.Equal(4, bot.MaxProd);
        Assert.Equal(1, bot.Inits);
    }

    /// <summary>
    /// Full hands turn Idle and Run into RunTake. The car actions lead to RunCar, even with a good
    /// in hand, while IdleTake and Leave lead to RunTake even with empty hands.
    /// </summary>
    [Theory]
    [InlineData(BotActionType.Idle, true, BotActionType.RunTake)]
    [InlineData(BotActionType.Idle, false, BotActionType.Run)]
    [InlineData(BotActionType.IdleCar, false, BotActionType.RunCar)]
    [InlineData(BotActionType.RunCar, true, BotActionType.RunCar)]
    [InlineData(BotActionType.IdleTake, false, BotActionType.RunTake)]
    [InlineData(BotActionType.Leave, false, BotActionType.RunTake)]
    [InlineData(BotActionType.Run, true, BotActionType.RunTake)]
    public void The_walk_is_chosen_from_the_last_action_and_the_hands(BotActionType last, bool carrying, BotActionType walk)
    {
        var game = new GameFixture(options: new GameOptions { Headless = true, AllUnlocked = true });
        game.BootToMarket();
        TestBot bot = MakeBot(game, GameManager.Instance!.StartPoint[0].position, active: true);
        if (carrying)
        {
            GameObject good = PoolManager.Instance.Get(GameManager.Instance.prefabSetting.GetProductByType<Fish>());
            bot.HaveProducts.Add(good.GetComponent<Product>()!);
        }
        // Set only after MakeBot has run its frame, so nothing in the start-up can replace the
        // action under test.
        bot.botActionType = last;

        bot.SetDestination(bot.transform.position + new Vector3(3f, 0f, 0f));

        Assert.Equal(walk, bot.botActionType);
        Assert.False(bot.IsReaching);
        // The action changes inside SetDestination, but the animator is read only once a frame has
        // run.
        game.Host.RunFrame();
        Assert.Equal(PlayerActions.TriggerName(walk), bot.animator!.GetCurrentState());
    }

    [Fact]
    public void Sent_to_a_point_after_an_object_it_still_turns_to_that_object_on_arrival()
    {
        var game = new GameFixture(options: new GameOptions { Headless = true, AllUnlocked = true });
        game.BootToMarket();
        Vector3 start = GameManager.Instance!.StartPoint[0].position;
        TestBot bot = MakeBot(game, start, active: true);
        var marker = new GameObject("Facing", game.World);
        marker.transform.position = start + new Vector3(0f, 0f, 2f);
        // The legs run along +Z and then +X, so a yaw of 135 degrees matches neither walking
        // direction; a bot that just kept its heading would fail.
        marker.transform.rotation = MathUtil.FromEuler(0f, 135f, 0f);
        bot.SetDestination(marker.transform);
        Assert.True(game.Host.RunUntil(() => bot.IsReaching, 600));

        bot.SetDestination(start + new Vector3(2f, 0f, 2f));
        Assert.Same(marker.transform, bot.TargetObj);
        // This wait means something only because SetDestination clears IsReaching; otherwise it
        // would end at once on the first arrival. The count of two arrivals guards against that.
        Assert.True(game.Host.RunUntil(() => bot.IsReaching, 600));
        Assert.Equal(1 + 1, bot.Arrivals);
        Assert.False(bot.agent!.enabled);
        // The turn goes on after the arrival, so it gets 0.6 s to finish.
        game.Host.RunSeconds(0.6f);

        // A quaternion and its negative are the same rotation, so a dot product near -1 counts as
        // well.
        Assert.True(Quaternion.Dot(bot.transform.rotation, marker.transform.rotation) is > 0.999f or < -0.999f, "faces the old target's way");
    }

    [Fact]
    public void A_scan_skips_unlock_spots_and_the_players_pick_up_and_drop_areas()
    {
        var game = new GameFixture(options: new GameOptions { Headless = true, AllUnlocked = true });
        game.BootToMarket();
        TestBot bot = MakeBot(game, Far, active: true);
        // Untagged on purpose: only the UnlockEventObj component can make the scan skip this one,
        // while the next two are skipped by tag.
        Area(game, "Spot", "Untagged", Far + new Vector3(0.2f, 0f, 0f)).AddComponent<UnlockEventObj>();
        Area(game, "Pick", LayoutVolumes.ReaderTag, Far);
        Area(game, "Drop", LayoutVolumes.SaverTag, Far + new Vector3(-0.2f, 0f, 0f));
        game.Host.RunFrame();

        bot.RayCast(2f);
        Assert.Empty(bot.Scanned);

        GameObject shelf = Area(game, "Shelf", "Creator", Far + new Vector3(1f, 0f, 0f));
        // Also within the range of 2, so the scan has to pick the nearer shelf and report just
        // that one.
        Area(game, "Further", "Creator", Far + new Vector3(1.8f, 0f, 0f));
        game.Host.RunFrame();
        bot.RayCast(2f);

        Assert.Single(bot.Scanned);
        Assert.Same(shelf, bot.Scanned[0].gameObject);
    }

    [Fact]
    public void A_speed_level_up_replays_the_effect_after_0_8_s_shows_Speed_and_clears_the_label_2_s_after_the_level_up()
    {
        var game = new GameFixture(options: new GameOptions { Headless = true, AllUnlocked = true });
        game.BootToMarket();
        TestBot bot = MakeBot(game, GameManager.Instance!.StartPoint[0].position, active: true);
        var effect = new GameObject("LevelUp", game.World);
        effect.transform.SetParent(bot.transform, false);
        effect.SetActive(false);
        bot.levelUpEffect = effect;
        game.Host.RunFrame();

        bot.LevelUp(UpgradeType.Speed);
        Assert.Equal(2, bot.Levels.SpeedLevel);
        Assert.Equal(11f, bot.MoveSpeed, 3);
        Assert.Equal(2, PlayerLocalData.GetSpeedLevel(1, "Helper"));
        // The label is already active but has no target until 0.8 s. It is fetched now because
        // FindLabel passes over inactive labels.
        UpgradeUI label = FindLabel(game);
        game.Host.RunSeconds(0.7f);
        Assert.Null(label.Target);
        Assert.False(effect.activeSelf);

        game.Host.RunSeconds(0.2f);
        Assert.Same(bot.transform, label.Target);
        Assert.Equal(UpgradeUI.SpeedTitle, label.title!.text);
        Assert.True(effect.activeSelf);

        // The checks fall at 0.7, 0.9, 1.9 and 2.05 s after the level-up, bracketing both the 0.8
        // s start and the 2 s end.
        game.Host.RunSeconds(1.0f);
        Assert.True(label.gameObject.activeSelf);
        game.Host.RunSeconds(0.15f);
        Assert.False(label.gameObject.activeSelf);
    }

    /// <summary>
    /// Searches from the last child backwards, so the label latest in the layer wins, and throws
    /// instead of returning null.
    /// </summary>
    private static UpgradeUI FindLabel(GameFixture game)
    {
        Transform layer = GameManager.Instance!.GameUI!;
        for (int i = layer.childCount - 1; i >= 0; i--)
        {
            if (layer.GetChild(i).gameObject.GetComponent<UpgradeUI>() is UpgradeUI label && label.gameObject.activeSelf)
            {
                return label;
            }
        }
        throw new Xunit.Sdk.XunitException("no level-up label on the screen layer");
    }

    /// <summary>
    /// The areas share one layer, trigger setting and size, so a scan can tell them apart only by
    /// tag, component or distance.
    /// </summary>
    private static GameObject Area(GameFixture game, string name, string tag, Vector3 at)
    {
        var go = new GameObject(name, game.World);
        go.tag = tag;
        go.layer = Layers.NameToLayer("3DUI");
        go.transform.position = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, 1f, 1f);
        return go;
    }

    private static TestBot MakeBot(GameFixture game, Vector3 at, bool active)
    {
        var go = new GameObject("Helper", game.World);
        // Kept inactive until agent, model, animator states and name are in place, so that the bot
        // never wakes up half built.
        go.SetActive(false);
        go.transform.position = at;
        go.AddComponent<NavAgent>();
        var model = new GameObject("Model", game.World);
        model.transform.SetParent(go.transform, false);
        PlayerActions.AddStates(model.AddComponent<Corvel.Engine.Animation.Animator>());
        TestBot bot = go.AddComponent<TestBot>();
        bot.BotName = "Helper";
        if (active)
        {
            go.SetActive(true);
            game.Host.RunFrame();
        }
        return bot;
    }

    private sealed class TestBot : BotBase
    {
        public List<Collider> Scanned { get; } = new();

        public int Inits { get; private set; }

        public int Arrivals { get; private set; }

        public override void Init() => Inits++;

        public override void RayCastCallBack(Collider collider) => Scanned.Add(collider);

        /// <summary>
        /// The base method still runs, so the walk tests see the real arrival and not just the
        /// count.
        /// </summary>
        public override void ReachingDestination()
        {
            base.ReachingDestination();
            Arrivals++;
        }
    }
}
