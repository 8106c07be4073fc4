/*
 * Tests the car by holding the virtual stick through WorldMapGame and reading where the car ends
 * up. Drive runs a fixed number of frames for speed, edge and wall checks, while DriveTo steers to
 * a market's zone and RunToMarket waits for the scene to change. Park places the car first where
 * the starting point matters. WorldMapLayout counts lots from 0 and market ids count from 1, so
 * TriggerCentre(1) belongs to market 2.
 */
using System;
using System.Numerics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Progression.WorldMap;

/// <summary>The car under the stick: its speed and heading, the island's edge, and entering markets by driving into them.</summary>
public sealed class WorldMapDrivingTests
{
    /// <summary>
    /// Long enough to measure speed, yet the run from the middle must end before the island's edge,
    /// or the distance would come out short.
    /// </summary>
    private const int Frames = 30;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0f, -1f)]
    [InlineData(0.6f, -0.8f)]
    public void The_car_drives_40_units_a_second_times_the_stick_and_faces_its_way(float x, float y)
    {
        using var map = new WorldMapGame(opened: 2);
        Park(map, Vector3.Zero);
        map.Drive(new Vector2(x, y), Frames);

        var stick = new Vector2(x, y);
        // The stick's length scales the speed: a push of 0.5 covers half the distance, and (0.6,
        // -0.8) has length 1 and covers all of it.
        float expected = 40f * stick.Length() * Frames * map.Game.Host.Step;
        Vector3 moved = map.Car.transform.position;
        // The stick's y becomes z in the world; the car stays on the ground at y 0.
        Vector3 way = Vector3.Normalize(new Vector3(x, 0f, y));
        Assert.InRange(moved.Length(), expected - 0.05f, expected + 0.05f);
        Assert.InRange(Vector3.Dot(Vector3.Normalize(moved), way), 0.999f, 1.001f);
        Assert.Equal(0f, moved.Y);
        Assert.InRange(Vector3.Dot(map.Car.transform.forward, way), 0.99f, 1.001f);
        Assert.Equal(CorvelPlaza.Player.BotActionType.Idle, map.Car.botActionType);
    }

    [Theory]
    [InlineData(1f, 0f, WorldMapLayout.HalfWidth, 0f)]
    [InlineData(0f, 1f, 0f, WorldMapLayout.HalfDepth)]
    [InlineData(-0.7071f, -0.7071f, -WorldMapLayout.HalfWidth, -WorldMapLayout.HalfDepth)]
    public void The_car_stops_at_the_island_s_edge(float x, float y, float endX, float endZ)
    {
        using var map = new WorldMapGame(opened: 2);
        Park(map, Vector3.Zero);
        // Far more frames than the way to the edge needs. In the diagonal case the car must reach
        // both limits, so being stopped on one axis must not stop it on the other.
        map.Drive(new Vector2(x, y), 240);

        Vector3 at = map.Car.transform.position;
        Assert.InRange(at.X, endX - 0.01f, endX + 0.01f);
        Assert.InRange(at.Z, endZ - 0.01f, endZ + 0.01f);
        Assert.Equal(0f, at.Y);
        Assert.Equal(GameScenes.WorldMap, map.Game.SceneName);
    }

    [Fact]
    public void Driving_from_market_one_s_lot_into_market_two_s_zone_arrives_in_market_two()
    {
        using var map = new WorldMapGame(opened: 2);
        // Set to 1 beforehand, so the 0 read after arriving shows that entering a market clears
        // it.
        PlayerLocalData.IsFirstClickMap = 1;
        // Two seconds earlier than now, which leaves slack for a saved time that is slightly
        // coarser than the clock.
        DateTime left = DateTime.Now.AddSeconds(-2);
        Assert.True(map.DriveTo(WorldMapLayout.TriggerCentre(1)));

        Assert.True(map.Game.RunToMarket(2));
        Assert.Equal(2, PlayerLocalData.CurMapid);
        Assert.Equal(0, PlayerLocalData.IsFirstClickMap);
        Assert.Equal(GameScenes.MarketScene(2), map.Game.SceneName);
        Assert.True(PlayerLocalData.GetOnlineIncomeTime(1) >= left);
    }

    [Fact]
    public void Driving_into_the_market_the_player_came_from_goes_back_into_it()
    {
        using var map = new WorldMapGame(opened: 2, current: 2);
        // Index 0 is market 1. The map was entered with market 2 as the current one, so arriving
        // must also change CurMapid.
        Assert.True(map.DriveTo(WorldMapLayout.TriggerCentre(0)));

        Assert.True(map.Game.RunToMarket(1));
        Assert.Equal(1, PlayerLocalData.CurMapid);
    }

    [Fact]
    public void The_car_waits_outside_its_market_s_zone_and_an_empty_lot_s_zone_takes_no_one()
    {
        using var map = new WorldMapGame(opened: 2, current: 2);
        Assert.InRange(Vector3.Distance(WorldMapLayout.PlayerPos(1), map.Car.transform.position), 0f, 1e-3f);
        // The car is left standing at its starting place for 120 frames to show that this place
        // does not trigger the zone.
        map.Game.Host.RunFrames(120);
        Assert.Equal(GameScenes.WorldMap, map.Game.SceneName);

        // Market 3 is not opened: driving over its lot's zone does nothing.
        Assert.True(map.DriveTo(WorldMapLayout.TriggerCentre(2)));
        map.Game.Host.RunFrames(30);
        Assert.Equal(GameScenes.WorldMap, map.Game.SceneName);
        Assert.Equal(2, PlayerLocalData.CurMapid);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    public void A_standing_shop_stops_the_car_from_its_sides_and_back_while_an_empty_lot_lets_it_over(float x, float y)
    {
        using var map = new WorldMapGame(opened: 2);
        Vector3 hall = WorldMapLayout.HallCentre(1);
        // Start off the hall on the side the car comes from, heading straight at it.
        Vector3 start = hall - (new Vector3(x, 0f, y) * 12f);
        // Twelve units before the centre, against the direction of travel. Only the sides and the
        // back are driven at.
        Park(map, start);
        map.Drive(new Vector2(x, y), 60);
        // It ends against the wall on its own side, not across the shop.
        var way = new Vector3(x, 0f, y);
        float half = x != 0f ? WorldMapLayout.HallHalf.X : WorldMapLayout.HallHalf.Y;
        // The position is measured along the travel direction from the hall's centre, so a
        // negative value is the near side. The car may stop up to 0.7 short of the wall but must
        // not sink into it.
        Assert.InRange(Vector3.Dot(map.Car.transform.position - hall, way), -half - 0.7f, -half + 0.01f);

        // Market 3's lot is empty: the same drive crosses it.
        Vector3 empty = WorldMapLayout.HallCentre(2);
        Park(map, empty - (way * 12f));
        // Starting at -12, half a second at 40 units a second would end near +8, well past the 4
        // that is asked for.
        map.Drive(new Vector2(x, y), 30);
        Assert.True(Vector3.Dot(map.Car.transform.position - empty, way) > 4f);
        Assert.Equal(GameScenes.WorldMap, map.Game.SceneName);
    }

    /// <summary>
    /// Puts the car down with the same heading each time, so a test's result depends only on the
    /// stick. Settle comes last, after position and rotation are set.
    /// </summary>
    private static void Park(WorldMapGame map, Vector3 at)
    {
        map.Car.transform.position = at;
        map.Car.transform.rotation = Quaternion.Identity;
        map.Car.Settle();
    }
}
