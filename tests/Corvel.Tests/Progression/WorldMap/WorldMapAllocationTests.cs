using System;
using System.Numerics;
using CorvelPlaza.Core;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Progression.WorldMap;

/// <summary>Driving round the map moves the car, the camera, the shoppers and the name tags every frame: none of it may allocate.</summary>
public sealed class WorldMapAllocationTests
{
    [Fact]
    public void Driving_in_circles_with_four_markets_standing_allocates_nothing_over_600_frames()
    {
        using var map = new WorldMapGame(opened: 4);
        map.Car.transform.position = new Vector3(0f, 0f, -8f);
        map.Car.Settle();
        int frame = 0;
        Circle(map, 300, ref frame);
        Vector3 start = map.Car.transform.position;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Circle(map, 600, ref frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(GameScenes.WorldMap, map.Game.SceneName);
        Assert.NotEqual(start, map.Car.transform.position);
    }

    // A stick turning at 5 rad/s: a circle of 8 units round the middle of the road, clear of every zone.
    private static void Circle(WorldMapGame map, int frames, ref int frame)
    {
        for (int i = 0; i < frames; i++, frame++)
        {
            float a = frame * map.Game.Host.Step * 5f;
            map.World.Input.VirtualStick = new Vector2(MathF.Cos(a), MathF.Sin(a));
            map.Game.Host.RunFrame();
        }
    }
}
