/*
 * Checks market layouts loaded by map number. Frame names the records that map 2 must hold at map
 * 1's X negated, with the same Y, Z and size, and the second test checks that the start, exit and
 * first positions of maps 2, 3 and 4 lie within the street bounds.
 */
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.WorldLayout;

public sealed class MirroredMarketTests : LayoutTestScope
{
    /// <summary>
    /// Records keep their names when mirrored, so a west bound at X -20 in map 1 would stand at X
    /// 20 in map 2.
    /// </summary>
    public static TheoryData<string> Frame() => new()
    {
        "StartPoint1", "StartPoint2", "ExitPoint", "FirstPos",
        "WallFrontLeft", "WallFrontRight", "WallLeft", "WallRightBack", "WallRightFront",
        "BoundsWest", "BoundsWestSide", "BoundsEast", "BoundsEastSide",
    };

    public static TheoryData<int> Markets() => new() { 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Frame))]
    public void MarketTwoIsMarketOnesFrameMirroredOnX(string name)
    {
        LayoutRecord one = MarketLayout.Load(1).Find(name)!;
        LayoutRecord two = MarketLayout.Load(2).Find(name)!;

        Assert.Equal(-one.Position.X, two.Position.X);
        Assert.Equal(one.Position.Y, two.Position.Y);
        Assert.Equal(one.Position.Z, two.Position.Z);
        Assert.Equal(one.Size, two.Size);
    }

    [Theory]
    [MemberData(nameof(Markets))]
    public void EveryMarketHasItsStartExitAndFirstPositionInsideTheStreetBounds(int map)
    {
        MarketLayout market = MarketLayout.Load(map);
        List<LayoutRecord> points = MarketOneLayoutTests.Of(market, LayoutKinds.StartPoint);
        points.AddRange(MarketOneLayoutTests.Of(market, LayoutKinds.ExitPoint));
        points.AddRange(MarketOneLayoutTests.Of(market, LayoutKinds.FirstPos));
        float south = market.Find("BoundsSouth")!.Position.Z;
        // Map 2 takes the west bound because mirroring swaps the sides. Only the distance from X 0
        // counts below: with a bound at 20 or -20, points at 12 and -12 both pass, and one at 21
        // fails.
        float east = market.Find(map == 2 ? "BoundsWest" : "BoundsEast")!.Position.X;
        foreach (LayoutRecord point in points)
        {
            Assert.InRange(point.Position.Z, south, MarketSceneBuilder.FloorDepth * 0.5f);
            Assert.InRange(System.Math.Abs(point.Position.X), 0f, System.Math.Abs(east));
        }
        Assert.NotNull(market.Find("Floor"));
    }
}
