/*
 * Pins down the rules of the static event managers by subscribing probes and comparing what they
 * write to one shared log. Each closed generic form has its own table from event id to a list of
 * listeners in subscription order, and posting walks that list. Dead owners are skipped when
 * posting but removed separately, by an explicit purge or by a scene change. The tables are static
 * and can outlive a world, so some tests create a second world to check which one the purge
 * follows.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using CorvelPlaza.Core;
using Xunit;

namespace Corvel.Tests.Spine;

public sealed class EventBusTests : SpineScope
{
    private readonly World world = new();
    private readonly List<string> log = new();

    [Fact]
    public void A_destroyed_owner_is_skipped_at_once_but_stays_listed_until_the_purge()
    {
        BusProbe gone = BusProbe.Make("gone", log);
        BusProbe kept = BusProbe.Make("kept", log);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, gone, gone.OnEvent);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, kept, kept.OnEvent);

        // From here the two steps differ: delivery looks at whether the owner is alive, while the
        // list still counts 2 entries until the purge leaves only "kept".
        world.Destroy(gone.gameObject);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, null);

        Assert.Equal(new[] { "kept" }, log);
        Assert.Equal(2, EventManager<MainSceneEvent>.Listeners[MainSceneEvent.RefreshCoinLife].Count);
        EventManager<MainSceneEvent>.RemoveRedundancies();
        EventManager<MainSceneEvent>.ListenerInfo only = Assert.Single(EventManager<MainSceneEvent>.Listeners[MainSceneEvent.RefreshCoinLife]);
        Assert.Same(kept, only.owner);
    }

    [Fact]
    public void After_a_scene_change_every_form_holds_only_live_owners_and_no_empty_ids()
    {
        var host = new HeadlessHost(world);
        // Both are assigned inside the scene builders, which run when the scene loads, and are
        // kept out here for the checks at the end.
        BusProbe? persistent = null;
        BusProbe? second = null;
        world.Scenes.Register("Market1", (_, _) =>
        {
            BusProbe a = BusProbe.Make("a", log);
            EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, a, a.OnEvent);
            EventManager<MainSceneEvent>.AddListener(MainSceneEvent.CoinShake, a, a.OnEvent);
            EventManager<MainSceneEvent, int>.AddListener(MainSceneEvent.ShowGuideTips, a, a.OnEvent);
            EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.MachineUp, a, a.OnEvent);
            EventManager<UnlockEvent, EventKey>.AddListener(UnlockEvent.EventUnlock, a, a.OnEvent);
            persistent = BusProbe.Make("ads", log);
            // This probe survives the scene change, so its two subscriptions must survive too,
            // while the five of "a" must go.
            world.DontDestroyOnLoad(persistent.gameObject);
            EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, persistent, persistent.OnEvent);
            EventManager<AdsEvent>.AddListener(AdsEvent.AdsFinished, persistent, persistent.OnEvent);
        });
        world.Scenes.Register("Market2", (_, _) =>
        {
            second = BusProbe.Make("b", log);
            EventManager<UnlockEvent, EventKey>.AddListener(UnlockEvent.EventUnlock, second, second.OnEvent);
        });
        world.Scenes.LoadSceneNow("Market1");
        host.RunFrame();

        // The load is requested here and carried out, together with the purge, by the frame that
        // follows.
        world.Scenes.LoadScene("Market2");
        host.RunFrame();

        // CoinShake had only "a" as listener, so its id must vanish with it; RefreshCoinLife stays
        // because "ads" is still alive.
        Assert.Equal(MainSceneEvent.RefreshCoinLife, Assert.Single(EventManager<MainSceneEvent>.Listeners).Key);
        Assert.Same(persistent, Assert.Single(EventManager<MainSceneEvent>.Listeners[MainSceneEvent.RefreshCoinLife]).owner);
        Assert.Same(persistent, Assert.Single(EventManager<AdsEvent>.Listeners[AdsEvent.AdsFinished]).owner);
        Assert.Empty(EventManager<MainSceneEvent, int>.Listeners);
        Assert.Empty(EventManager<GameSceneEvent, bool>.Listeners);
        // "b" subscribed while the second scene was being built, and the purge must drop "a" from
        // this list without losing the newcomer.
        Assert.Same(second, Assert.Single(EventManager<UnlockEvent, EventKey>.Listeners[UnlockEvent.EventUnlock]).owner);
        EventManager<UnlockEvent, EventKey>.PostNotification(UnlockEvent.EventUnlock, null, EventKey.Fever);
        Assert.Equal(new[] { "b:Fever" }, log);
    }

    [Fact]
    public void A_bus_first_used_under_an_earlier_world_purges_on_the_current_world()
    {
        // Made before the second world exists, so no scene change in that world destroys it. Its
        // subscription also makes this bus come into use under the earlier world.
        BusProbe old = BusProbe.Make("old", log);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NextGuide, old, old.OnEvent);

        var next = new World();
        var host = new HeadlessHost(next);
        next.Scenes.Register("Market1", (_, _) =>
        {
            BusProbe inScene = BusProbe.Make("scene", log);
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowUI_PointUp, inScene, inScene.OnEvent);
        });
        next.Scenes.Register("Market2", (_, _) => { });
        next.Scenes.LoadSceneNow("Market1");
        next.Scenes.LoadScene("Market2");
        host.RunFrame();

        // The purge has to run on a scene change in the newer world, although the bus was first
        // used before that world was created.
        Assert.False(EventManager<GameSceneEvent>.Listeners.ContainsKey(GameSceneEvent.ShowUI_PointUp));
        Assert.Same(old, Assert.Single(EventManager<GameSceneEvent>.Listeners[GameSceneEvent.NextGuide]).owner);
    }

    [Fact]
    public void Two_subscriptions_of_one_owner_make_two_calls_in_subscription_order_with_sender_and_parameter()
    {
        BusProbe a = BusProbe.Make("a", log);
        BusProbe b = BusProbe.Make("b", log);
        BusProbe sender = BusProbe.Make("hub", log);
        EventManager<GameSceneEvent, int>.AddListener(GameSceneEvent.SelectSkin, a, a.OnEvent);
        EventManager<GameSceneEvent, int>.AddListener(GameSceneEvent.SelectSkin, b, b.OnEvent);
        // A repeated subscription is neither merged nor moved: it takes a third place, so "a" is
        // called before and after "b".
        EventManager<GameSceneEvent, int>.AddListener(GameSceneEvent.SelectSkin, a, a.OnEvent);

        EventManager<GameSceneEvent, int>.PostNotification(GameSceneEvent.SelectSkin, sender, 4);

        Assert.Equal(new[] { "a:4<hub", "b:4<hub", "a:4<hub" }, log);
    }

    [Fact]
    public void Each_closed_form_is_its_own_bus()
    {
        BusProbe plain = BusProbe.Make("plain", log);
        BusProbe withInt = BusProbe.Make("int", log);
        BusProbe withString = BusProbe.Make("string", log);
        BusProbe otherIds = BusProbe.Make("game", log);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.ShowGuideTips, plain, plain.OnEvent);
        EventManager<MainSceneEvent, int>.AddListener(MainSceneEvent.ShowGuideTips, withInt, withInt.OnEvent);
        EventManager<MainSceneEvent, string>.AddListener(MainSceneEvent.ShowGuideTips, withString, withString.OnEvent);
        // The cast gives an id of another enum with the same number, which shows that buses are
        // told apart by enum type and not by value.
        EventManager<GameSceneEvent>.AddListener((GameSceneEvent)(int)MainSceneEvent.ShowGuideTips, otherIds, otherIds.OnEvent);

        // Four listeners share one number, yet only the one whose enum and parameter type both
        // match may be called.
        EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.ShowGuideTips, null, 3);
        Assert.Equal(new[] { "int:3" }, log);
        log.Clear();
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.ShowGuideTips, null);
        Assert.Equal(new[] { "plain" }, log);
        log.Clear();
        EventManager<MainSceneEvent, string>.PostNotification(MainSceneEvent.ShowGuideTips, null, "x");
        Assert.Equal(new[] { "string:x" }, log);
    }

    [Fact]
    public void Raising_an_id_nobody_listens_to_does_nothing_and_adds_no_list()
    {
        BusProbe a = BusProbe.Make("a", log);
        // Puts one id into the table, so the missing id below is looked up in a table that is not
        // empty.
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.TaskRedRefresh, a, a.OnEvent);

        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.BuildMarket, a);
        EventManager<MainSceneEvent, float>.PostNotification(MainSceneEvent.BuildMarket, a, 1f);

        Assert.Empty(log);
        // Posting must only look the id up; creating an empty list would leave an id without
        // listeners in the table.
        Assert.False(EventManager<MainSceneEvent>.Listeners.ContainsKey(MainSceneEvent.BuildMarket));
        Assert.Empty(EventManager<MainSceneEvent, float>.Listeners);
    }

    [Fact]
    public void RemoveCallback_and_RemoveListener_remove_only_that_owner_and_an_unknown_id_is_a_lookup_error()
    {
        BusProbe a = BusProbe.Make("a", log);
        BusProbe b = BusProbe.Make("b", log);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.TaskRedRefresh, a, a.OnEvent);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.TaskRedRefresh, b, b.OnEvent);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.TaskRedRefresh, a, a.OnEvent);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.CoinShake, a, a.OnEvent);

        // Removes both of a's entries under this id but not its CoinShake entry, so the two posts
        // log "b" and then "a".
        EventManager<MainSceneEvent>.RemoveCallback(MainSceneEvent.TaskRedRefresh, a);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.TaskRedRefresh, null);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.CoinShake, null);
        Assert.Equal(new[] { "b", "a" }, log);

        EventManager<MainSceneEvent>.RemoveListener(a);
        // RemoveListener takes the owner out of every list but leaves the emptied list under its
        // id, unlike the purge on a scene change, which drops empty ids.
        Assert.Empty(EventManager<MainSceneEvent>.Listeners[MainSceneEvent.CoinShake]);
        Assert.Same(b, Assert.Single(EventManager<MainSceneEvent>.Listeners[MainSceneEvent.TaskRedRefresh]).owner);

        // Removing from an id that has no list throws and names the id in the message, whereas
        // posting to such an id is silent.
        var plain = Assert.Throws<KeyNotFoundException>(() => EventManager<MainSceneEvent>.RemoveCallback(MainSceneEvent.ClearGuide, a));
        Assert.Contains("ClearGuide", plain.Message, StringComparison.Ordinal);
        var withParam = Assert.Throws<KeyNotFoundException>(() => EventManager<GameSceneEvent, float>.RemoveCallback(GameSceneEvent.UpdateUnlockProgress, a));
        Assert.Contains("UpdateUnlockProgress", withParam.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_exception_in_a_callback_skips_the_remaining_listeners_and_reaches_the_raiser()
    {
        BusProbe first = BusProbe.Make("first", log);
        BusProbe thrower = BusProbe.Make("thrower", log);
        BusProbe last = BusProbe.Make("last", log);
        EventManager<GameSceneEvent, string>.AddListener(GameSceneEvent.AddToastQueue, first, first.OnEvent);
        // The message is built from the parameter, so "bad corn" proves the value arrived and the
        // exception came through unwrapped.
        EventManager<GameSceneEvent, string>.AddListener(GameSceneEvent.AddToastQueue, thrower, (_, p) => throw new InvalidOperationException("bad " + p));
        EventManager<GameSceneEvent, string>.AddListener(GameSceneEvent.AddToastQueue, last, last.OnEvent);

        var e = Assert.Throws<InvalidOperationException>(() => EventManager<GameSceneEvent, string>.PostNotification(GameSceneEvent.AddToastQueue, null, "corn"));

        Assert.Equal("bad corn", e.Message);
        Assert.Equal(new[] { "first:corn" }, log);
    }

    [Fact]
    public void A_listener_added_during_delivery_is_reached_from_the_next_notification_on()
    {
        BusProbe late = BusProbe.Make("late", log);
        BusProbe adder = BusProbe.Make("adder", log);
        // Each delivery subscribes "late" once more. The first post logs only "adder"; the second
        // finds one "late" and calls it once, because the copy added during that post has to wait
        // for the next.
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.HideTaskPanel2s, adder, _ =>
        {
            log.Add("adder");
            EventManager<MainSceneEvent>.AddListener(MainSceneEvent.HideTaskPanel2s, late, late.OnEvent);
        });
        EventManager<MainSceneEvent, bool>.AddListener(MainSceneEvent.OrderActive, adder, (_, on) =>
        {
            log.Add("adder:" + on);
            EventManager<MainSceneEvent, bool>.AddListener(MainSceneEvent.OrderActive, late, late.OnEvent);
        });

        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.HideTaskPanel2s, null);
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, null, true);
        Assert.Equal(new[] { "adder", "adder:True" }, log);
        log.Clear();
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.HideTaskPanel2s, null);
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, null, false);
        Assert.Equal(new[] { "adder", "late", "adder:False", "late:False" }, log);
    }

    [Fact]
    public void A_run_reset_drops_every_form_and_the_next_use_follows_the_current_world()
    {
        BusProbe a = BusProbe.Make("a", log);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, a, a.OnEvent);
        EventManager<UnlockEvent, EventKey>.AddListener(UnlockEvent.EventUnlock, a, a.OnEvent);
        // The two forms used above must be counted; the check allows for more.
        Assert.True(EventBus.CreatedCount >= 2);

        GameRuntime.Reset();

        Assert.Equal(0, EventBus.CreatedCount);
        // Posting after the reset finds no listeners, so "a" stays silent although its object was
        // not destroyed here. It also brings the bus back into use before the next world exists.
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, null);
        Assert.Empty(log);
        Assert.Empty(EventManager<UnlockEvent, EventKey>.Listeners);
        var next = new World();
        var host = new HeadlessHost(next);
        next.Scenes.Register("Market1", (_, _) => { });
        // Not marked to survive a scene change, so loading Market1 destroys it, and the purge must
        // empty the table in the new world.
        BusProbe dying = BusProbe.Make("dying", log);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, dying, dying.OnEvent);
        next.Scenes.LoadScene("Market1");
        host.RunFrame();
        Assert.Empty(EventManager<MainSceneEvent>.Listeners);
    }
}
