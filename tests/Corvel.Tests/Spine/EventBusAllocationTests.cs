using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Core;
using Xunit;

namespace Corvel.Tests.Spine;

/// <summary>Money changes raise a notification on every collected note, so delivery must not allocate.</summary>
public sealed class EventBusAllocationTests : SpineScope
{
    private const int Listeners = 10;
    private const int Rounds = 4;
    private int plainCalls;
    private int paramCalls;

    [Fact]
    public void Delivering_to_ten_listeners_allocates_nothing_in_either_form()
    {
        _ = new World();
        var owners = new List<BusProbe>();
        Action<Component?> plain = _ => plainCalls++;
        Action<Component?, int> withParam = (_, step) => paramCalls += step;
        for (int i = 0; i < Listeners; i++)
        {
            BusProbe owner = BusProbe.Make("o" + i, new List<string>());
            owners.Add(owner);
            EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, owner, plain);
            EventManager<MainSceneEvent, int>.AddListener(MainSceneEvent.ShowGuideTips, owner, withParam);
        }
        Post(100, owners[0]);
        plainCalls = 0;
        paramCalls = 0;

        // The runtime may tier up a method on this thread during any one round and charge its
        // bookkeeping to the thread; a delivery that allocates shows in every round.
        long fewest = long.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Post(1000, owners[0]);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal(1000 * Listeners * Rounds, plainCalls);
        Assert.Equal(1000 * Listeners * 2 * Rounds, paramCalls);
    }

    private static void Post(int times, Component sender)
    {
        for (int i = 0; i < times; i++)
        {
            EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, sender);
            EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.ShowGuideTips, sender, 2);
        }
    }
}
