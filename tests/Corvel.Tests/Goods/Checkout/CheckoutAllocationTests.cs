using System;
using System.Numerics;
using Corvel.Engine.Storage;
using Corvel.Tests.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Goods.Checkout;

/// <summary>Payments drop onto the pile and the player collects it every frame of the game: none of it may allocate.</summary>
public sealed class CheckoutAllocationTests : CheckoutScope
{
    private readonly TempSaveFolder folder = new();
    private int frame;
    private int dropped;

    [Fact]
    public void Dropping_payments_and_collecting_them_allocates_nothing_over_300_frames()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        Start(store);
        CheckoutCounter counter = BuildCounter();
        PlayerController player = MakePlayer(Vector3.Zero);
        Host.RunFrame();
        player.transform.position = InZone(counter);
        PrewarmNotes(200);
        Frames(store, counter, 600);
        float coinsBefore = PlayerLocalData.Coin;
        int droppedBefore = dropped;

        // Steady state: a cost paid every frame shows in every window; one-off growth left over
        // from earlier tests in the same process shows in one window at most.
        long allocated = long.MaxValue;
        for (int window = 0; window < 3 && allocated > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(store, counter, 300);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0L, allocated);
        Assert.True(dropped - droppedBefore >= 200, "dropped while measured: " + (dropped - droppedBefore));
        Assert.True(PlayerLocalData.Coin - coinsBefore >= 150f, "collected while measured: " + (PlayerLocalData.Coin - coinsBefore));
        GameRuntime.Reset();
        folder.Dispose();
    }

    private static void PrewarmNotes(int count)
    {
        var notes = new System.Collections.Generic.List<Cash>();
        for (int i = 0; i < count; i++)
        {
            notes.Add(CashTemplate.Take());
        }
        foreach (Cash note in notes)
        {
            note.ReleaseToPool();
        }
    }

    private void Frames(SqliteKeyValueStore store, CheckoutCounter counter, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // A shopper pays every 20 frames; a payment of 25 spreads over the pile's 20 notes.
            if (frame % 20 == 0)
            {
                counter.DropCash(25, counter.transform.position + new Vector3(0f, 0f, 3f));
                dropped += 25;
            }
            frame++;
            Host.RunFrame();
            store.EndFrame();
        }
    }
}
