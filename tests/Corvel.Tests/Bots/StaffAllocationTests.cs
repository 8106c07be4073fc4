using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Bots;

/// <summary>Porters think, fetch, stock and throw away every few frames of a busy market: none of it may allocate.</summary>
public sealed class StaffAllocationTests : SpineScope
{
    private static readonly string[] Racks = { "FishContainer", "CannedFishContainer", "KelpContainer", "KelpBagContainer" };

    [Fact]
    public void Two_porters_keeping_four_racks_and_two_machines_stocked_allocate_nothing_over_600_frames()
    {
        Utility.Rng = new Random(5);
        var game = new GameFixture();
        // The first hall with both lines the porters serve, and the teller at its counter.
        foreach (int id in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 26 })
        {
            game.Store.SetInt(PlayerLocalDataKeys.InteractiveIsUnlock(1, id), 1);
        }
        game.BootToMarket();
        // No shoppers: the racks are emptied by hand, a good from each every second.
        GameManager.Instance!.prefabSetting.Customers.Clear();
        InteractiveController registry = InteractiveController.Instance!;
        MarketLayoutIndex layout = MarketService.Current!.Layout!;
        var racks = new IGuestReader[Racks.Length];
        for (int i = 0; i < Racks.Length; i++)
        {
            racks[i] = layout.Find(Racks[i])!.GetComponent<IGuestReader>()!;
        }
        BotPorter[] porters = { Porter(registry, "Porter1"), Porter(registry, "Porter2") };
        // The pools hold what the market's places and hands hold when full, and a few minutes give every
        // walk its longest path and every list its size.
        Prewarm(GameManager.Instance.prefabSetting);
        int frame = 0;
        Run(game, racks, 180 * 60, ref frame);
        int stocked = Stocked(porters);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(game, racks, 600, ref frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(Stocked(porters) - stocked >= 8, "goods stocked while measured: " + (Stocked(porters) - stocked));
        Assert.True(((CheckoutCounter)registry.checkoutCounters[0]).isHaveCashier);
    }

    private static void Run(GameFixture game, IGuestReader[] racks, int frames, ref int frame)
    {
        for (int i = 0; i < frames; i++, frame++)
        {
            if (frame % 60 == 0)
            {
                for (int r = 0; r < racks.Length; r++)
                {
                    racks[r].GuestGetProduct()?.ReleaseToPool();
                }
            }
            game.Host.RunFrame();
        }
    }

    private static void Prewarm(PrefabSetting prefabs)
    {
        var goods = new List<GameObject>();
        foreach (Type kind in new[] { typeof(Fish), typeof(CannedFish), typeof(Kelp), typeof(KelpBag) })
        {
            for (int i = 0; i < 40; i++)
            {
                goods.Add(PoolManager.Instance.Get(prefabs.GetProductByType(kind)));
            }
        }
        foreach (GameObject go in goods)
        {
            PoolManager.Instance.Release(go);
        }
    }

    private static int Stocked(BotPorter[] porters)
    {
        int n = 0;
        foreach (BotPorter p in porters)
        {
            n += p.Delivered;
        }
        return n;
    }

    private static BotPorter Porter(InteractiveController registry, string name)
    {
        foreach (IStaffMember member in registry.botList)
        {
            if (member is BotPorter porter && porter.BotName == name)
            {
                return porter;
            }
        }
        throw new InvalidOperationException("no " + name);
    }
}
