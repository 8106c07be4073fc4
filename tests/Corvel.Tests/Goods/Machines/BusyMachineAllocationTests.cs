/*
 * Boots the whole game on an SQLite store, fills the pool, sets up six machines and measures the
 * bytes allocated on this thread while they work. Run drives the frames: on every third one Serve
 * delivers inputs and collects outputs, and now and then a player walks up to a machine and leaves
 * again. The pool is filled and 900 frames are run before measuring, so that first-time work and
 * growing lists stay out of the count.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Storage;
using Corvel.Tests.Spine;
using Corvel.Tests.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Machines;

/// <summary>Machines in a running market take inputs, work, count in their bubbles and hand out goods every frame: none of it may allocate.</summary>
public sealed class BusyMachineAllocationTests : SpineScope
{
    /// <summary>
    /// The goods Prewarm puts into the pool. A kind the machines use but that is missing here would
    /// have its first goods created during the run.
    /// </summary>
    private static readonly Type[] Kinds =
    {
        typeof(Corn), typeof(CornFlour), typeof(Flour), typeof(Egg), typeof(Bread), typeof(Kelp), typeof(Octopus),
        typeof(Takoyaki), typeof(Rice), typeof(Caviar), typeof(Sushi),
    };

    private readonly TempSaveFolder folder = new();
    private readonly PrefabSetting prefabs = new();
    private readonly List<InteractiveProductObj> machines = new();
    private readonly List<Product> hand = new();
    /// <summary>
    /// Counts on across calls to Run, so the rhythm of serving and visits carries over from the
    /// warm-up into the measured frames.
    /// </summary>
    private int frame;
    private int made;

    [Fact]
    public void Six_busy_machines_allocate_nothing_over_300_frames()
    {
        // The save store of the game: it keeps numbers without boxing them.
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        var game = new GameFixture(store);
        game.BootToMarket();
        Assert.NotNull(GameManager.Instance!.GameUI);
        Prewarm();
        var at = new Vector3(200f, 0f, 200f);
        Type[] types = { typeof(CornFlourCreator), typeof(BreadCreator), typeof(OctopusCreator), typeof(EggCreator), typeof(TakoyakiCreator), typeof(SushiCreator) };
        for (int i = 0; i < types.Length; i++)
        {
            machines.Add(MachineRig.Build(types[i], 70 + i, 12, at + new Vector3(10f * i, 0f, 0f), null));
        }
        Run(game, store, 900);
        int madeBefore = made;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(game, store, 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Stalled machines would allocate nothing either, so the zero counts only if goods were
        // really made.
        Assert.True(made - madeBefore >= 10, "goods made while measured: " + (made - madeBefore));
        Assert.NotEqual("0/4", ((CornFlourCreator)machines[0]).firstUi!.Num!.text);
    }

    protected override void Cleanup() => folder.Dispose();

    private void Run(GameFixture game, SqliteKeyValueStore store, int frames)
    {
        for (int i = 0; i < frames; i++, frame++)
        {
            if (frame % 3 == 0)
            {
                Serve();
            }
            if (frame % 90 == 0)
            {
                // Each visit lasts 45 frames and goes to the next machine in turn: frame 90 enters
                // machine 1, and frame 135 leaves it, since 135 / 90 is still 1. A full round of
                // six takes 540 frames.
                machines[frame / 90 % machines.Count].PlayerTriggerEnter();
            }
            if (frame % 90 == 45)
            {
                machines[frame / 90 % machines.Count].PlayerTriggerExit();
            }
            game.Host.RunFrame();
            store.EndFrame();
        }
    }

    /// <summary>A carrier at every machine: gives one of each input, takes one output.</summary>
    private void Serve()
    {
        for (int m = 0; m < machines.Count; m++)
        {
            var saver = (ISaverProduct)machines[m];
            (Type kind, int vacancy)[] info = saver.VacancyInfo;
            for (int k = 0; k < info.Length; k++)
            {
                hand.Add(Get(info[k].kind));
            }
            if (saver.SaveProduct(hand, out List<Product> removed))
            {
                for (int r = 0; r < removed.Count; r++)
                {
                    // What the machine took must leave the hand, or the loop below would release
                    // goods the machine now holds.
                    hand.Remove(removed[r]);
                }
            }
            for (int h = 0; h < hand.Count; h++)
            {
                hand[h].ReleaseToPool();
            }
            // Clear keeps the list's capacity, so refilling it next time needs no new array.
            hand.Clear();
            if (((IPlayerReader)machines[m]).PlayerGetProduct(out Product? good))
            {
                good.ReleaseToPool();
                made++;
            }
        }
    }

    private Product Get(Type kind) => CorvelPlaza.Core.PoolManager.Instance.Get(prefabs.GetProductByType(kind)).GetComponent<Product>()!;

    /// <summary>
    /// Takes all 440 goods before releasing any. Releasing each one at once would let the pool hand
    /// the same good out again, and it would never hold 40 of a kind.
    /// </summary>
    private void Prewarm()
    {
        var goods = new List<Product>();
        foreach (Type kind in Kinds)
        {
            for (int i = 0; i < 40; i++)
            {
                goods.Add(Get(kind));
            }
        }
        foreach (Product good in goods)
        {
            // Each good makes its release callback once in its life; the pool hands them out in turn.
            _ = good.ReleaseAction;
            good.ReleaseToPool();
        }
    }
}
