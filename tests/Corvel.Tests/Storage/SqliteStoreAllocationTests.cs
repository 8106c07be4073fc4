/*
 * Measures the managed memory that a steady run of frames allocates, and requires it to be zero.
 * Frames does the same mix of writes, reads and a commit per frame for both the warm-up and the
 * measured run. Afterwards a snapshot of the files is opened to show that the measured frames
 * really reached the disk.
 */
using System;
using Corvel.Engine.Storage;
using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>The store is written every frame while cash is collected, so that path must not allocate.</summary>
public sealed class SqliteStoreAllocationTests : IDisposable
{
    private readonly TempSaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void SteadyFramesOfReadsWritesAndCommitsAllocateNothing()
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.SavePath);
        const string coinKey = "PlayerCoin";
        const string countKey = "Map1-CreatorID2-CreatorProductCorn-ProductNum";
        const string orderKey = "PhoneOrderRate1";
        const string emptyKey = "CollectTime-1";
        string[] orders = ["1,0,2", "1,1,2", "2,1,2"];

        // The first 20 frames absorb one-time costs such as JIT compilation and first inserts, so
        // that they stay out of the count.
        Frames(store, 0, 20, coinKey, countKey, orderKey, emptyKey, orders);
        // This counter covers the calling thread alone; work on other threads is not measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        float checksum = Frames(store, 20, 200, coinKey, countKey, orderKey, emptyKey, orders);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, store.PendingWrites);
        Assert.True(checksum > 0f);
        using SqliteKeyValueStore afterCrash = SqliteKeyValueStore.Open(folder.SnapshotOnDisk("killed.db"));
        // The runs cover frames 0 to 219, so the last one leaves 328.5, 219 % 11 = 10 and
        // orders[0].
        Assert.Equal(219 * 1.5f, afterCrash.GetFloat(coinKey));
        Assert.Equal(219 % 11, afterCrash.GetInt(countKey));
        Assert.Equal(orders[219 % 3], afterCrash.GetString(orderKey));
    }

    private static float Frames(SqliteKeyValueStore store, int from, int count, string coinKey, string countKey, string orderKey, string emptyKey, string[] orders)
    {
        float checksum = 0f;
        for (int frame = from; frame < from + count; frame++)
        {
            store.SetFloat(coinKey, frame * 1.5f);
            store.SetInt(countKey, frame % 11);
            store.SetString(orderKey, orders[frame % 3]);
            store.SetString(emptyKey, "");
            checksum += store.GetFloat(coinKey) + store.GetInt(countKey) + store.GetString(orderKey).Length;
            store.EndFrame();
        }
        return checksum;
    }
}
