/*
 * Counts the bytes allocated by frames of typical play, with the save wrapper writing to a SQLite
 * store in a temporary folder. Frames runs once to warm up and once to be measured, with an event
 * listener and a sender installed so that the refresh path is included.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Tests.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Spine;

/// <summary>Cash is collected note by note and goods are counted as they are made: those writes must not allocate.</summary>
public sealed class SaveWrapperAllocationTests : SpineScope
{
    private readonly TempSaveFolder folder = new();
    private int refreshes;

    [Fact]
    public void Collecting_cash_and_counting_goods_allocates_nothing_per_frame()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        GameRuntime.Reset(store);
        _ = new World();
        BusProbe hud = BusProbe.Make("hud", new List<string>());
        BusProbe hub = BusProbe.Make("hub", new List<string>());
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, hud, _ => refreshes++);
        EventSender.CurrentSender = () => hub;
        // Warm-up: first calls build the cached keys and compile methods, and that one-time cost
        // must not be counted.
        Frames(store, 20);
        refreshes = 0;

        // Counts this thread only; work done on other threads does not show in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(store, 200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Coin and Voucher each raise one refresh per frame, so 200 frames give 400 and prove the
        // listener really ran.
        Assert.Equal(200 * 2, refreshes);
        Assert.Equal(PlayerLocalData.Coin, store.GetFloat("PlayerCoin"));
        // Must come before the method ends, when the using declaration disposes the store.
        GameRuntime.Reset();
    }

    protected override void Cleanup() => folder.Dispose();

    private static void Frames(SqliteKeyValueStore store, int count)
    {
        for (int i = 0; i < count; i++)
        {
            PlayerLocalData.Coin += 2f;
            PlayerLocalData.Voucher = i & 3;
            int made = PlayerLocalData.GetCreatorProductNum(1, 2, "Corn");
            // The remainder keeps the count between 0 and 6, so the value keeps changing without
            // growing.
            PlayerLocalData.SetCreatorProductNum(1, 2, "Corn", (made + 1) % 7);
            PlayerLocalData.SetContainerProductNum(1, "Corn", i % 5);
            _ = PlayerLocalData.GetStackLevel(1, "CornCreator") + PlayerLocalData.CustomLimit;
            store.EndFrame();
        }
    }
}
