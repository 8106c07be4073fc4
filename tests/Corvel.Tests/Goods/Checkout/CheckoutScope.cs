using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;

namespace Corvel.Tests.Goods.Checkout;

/// <summary>A world in market frames with the UI system and a first-launch save per test, with counters built as the first market lays them out, and the player.</summary>
public abstract class CheckoutScope : TestWorld
{
    // 0.25 s is 16 frames.
    protected const float Step = TestWorldOptions.MarketStep;

    private static readonly PrefabSetting Prefabs = new();

    protected CheckoutScope(IKeyValueStore? store = null)
        : base(TestWorldOptions.Market with { Store = store, UiSystem = true, InitSave = true })
    {
    }

    /// <summary>Starts over in a new world on <paramref name="store"/>, as a restart of the game would.</summary>
    protected void Start(IKeyValueStore? store) => Restart(store);

    /// <summary>The first market's counter <paramref name="name"/> built by the market's builder at <paramref name="at"/>, unlocked unless told otherwise.</summary>
    protected CheckoutCounter BuildCounter(string name = "CheckoutCounter1", Vector3 at = default, bool unlocked = true)
    {
        LayoutRecord record = MarketLayout.Load(1).Find(name)!;
        var market = new GameObject("Market", World);
        MarketLayoutIndex index = market.AddComponent<MarketLayoutIndex>();
        var context = new LayoutBuildContext(World, market.transform, MarketTheme.For(1), index);
        var go = new GameObject(name, World);
        go.transform.SetParent(market.transform, false);
        go.transform.localPosition = at;
        new CounterBuilder().Build(record, go, context);
        go.SetActive(false);
        CheckoutCounter counter = go.GetComponent<CheckoutCounter>()!;
        counter.UnlockId = record.UnlockId;
        if (unlocked)
        {
            counter.Unlock();
        }
        return counter;
    }

    protected PlayerController MakePlayer(Vector3 at) => PlayerBuilder.Build(World, at);

    /// <summary>Where the player stands in the counter's cash zone.</summary>
    protected static Vector3 InZone(CheckoutCounter counter) => counter.cashCollier!.transform.position;

    protected static Vector3 Away(CheckoutCounter counter) => counter.transform.position + new Vector3(0f, 0f, 30f);

    protected static int IdleNotes => PoolManager.Instance.IdleCount(CashTemplate.Name);

    protected static Product Take<T>()
        where T : Product => PoolManager.Instance.Get(Prefabs.GetProductByType<T>()).GetComponent<T>()!;

    /// <summary>Runs frames until <paramref name="condition"/> holds and returns how many it took; fails past the budget.</summary>
    protected int FramesUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            Host.RunFrame();
        }
        Xunit.Assert.Fail("condition not met in " + maxFrames + " frames");
        return -1;
    }

    protected static List<int> Prices(CheckoutCounter counter)
    {
        var prices = new List<int>();
        foreach (Cash note in counter.CashObjs)
        {
            if (note.gameObject.activeSelf)
            {
                prices.Add(note.Price);
            }
        }
        return prices;
    }
}
