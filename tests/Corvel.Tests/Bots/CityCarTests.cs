/*
 * Checks city cars in two ways: those the market layout places, found by their record kind, and a
 * probe car driven round a hand-made square. A StaffMarket is built first in each test, because
 * what follows reads MarketService.Current or hangs the probe under the hub's world. Tests move
 * time on by running frames on the game host, then compare positions with what speed and frame
 * count predict.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using Xunit;
using static Corvel.Tests.Bots.StaffMarket;

namespace Corvel.Tests.Bots;

/// <summary>The city cars: built from the layout, they loop their tracks at constant speed facing the way they drive.</summary>
public sealed class CityCarTests : SpineScope
{
    [Fact]
    public void Market_one_has_city_cars_on_the_street_each_with_a_loop()
    {
        var market = new StaffMarket(new[] { Shop });
        var cars = new List<CityCar>();
        foreach (PlacedObject placed in MarketService.Current!.Layout!.Placed)
        {
            if (placed.Record.Kind == CityCarBuilder.Kind)
            {
                cars.Add(placed.Object.GetComponentInChildren<CityCar>()!);
            }
        }
        Assert.InRange(cars.Count, 2, 3);
        Assert.All(cars, car => Assert.True(car.trackPoints.Count >= 2));
        Vector3 before = cars[0].transform.position;
        market.Game.Host.RunFrames(60);
        // Sixty frames make one second, so the car should be one second's travel away. The
        // distance is a straight line: a corner turned in that second would shorten it.
        Assert.InRange(Vector3.Distance(before, cars[0].transform.position), cars[0].speed * 0.9f, cars[0].speed * 1.1f);
    }

    /// <summary>
    /// A side takes 8 / 8 = 1 second. At 2.5 seconds two sides and half the third are done: x 4, z
    /// 8, point 3 next. The 4.5 second row covers the wrap into a second lap.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4f, 0f, 1)]
    [InlineData(1.5f, 8f, 4f, 2)]
    [InlineData(2.5f, 4f, 8f, 3)]
    [InlineData(3.5f, 0f, 4f, 0)]
    [InlineData(4.5f, 4f, 0f, 1)]
    public void A_car_on_a_square_of_side_8_at_8_a_second_is_where_the_clock_says(float seconds, float x, float z, int next)
    {
        var market = new StaffMarket(new[] { Shop });
        var go = new GameObject("Probe", market.Hub.World);
        CityCar car = go.AddComponent<CityCar>();
        car.speed = 8f;
        Vector3[] corners = { new(0f, 0f, 0f), new(8f, 0f, 0f), new(8f, 0f, 8f), new(0f, 0f, 8f) };
        foreach (Vector3 corner in corners)
        {
            car.trackPoints.Add((corner, Quaternion.Identity));
        }
        market.Game.Host.RunFrames((int)(seconds * 60f));
        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), go.transform.localPosition) < 0.05f, "at " + go.transform.localPosition);
        Assert.Equal(next, car.NextPoint);
    }

    [Fact]
    public void The_builder_turns_the_nose_towards_each_point()
    {
        var market = new StaffMarket(new[] { Shop });
        foreach (PlacedObject placed in MarketService.Current!.Layout!.Placed)
        {
            if (placed.Record.Kind != CityCarBuilder.Kind)
            {
                continue;
            }
            CityCar car = placed.Object.GetComponentInChildren<CityCar>()!;
            for (int i = 0; i < car.trackPoints.Count; i++)
            {
                // The point before, wrapping round: with 4 points, i = 0 gives (0 + 3) % 4 = 3, so
                // the closing stretch is checked too.
                Vector3 from = car.trackPoints[(i + car.trackPoints.Count - 1) % car.trackPoints.Count].position;
                Vector3 way = Vector3.Normalize(car.trackPoints[i].position - from);
                // The nose is the local -X axis; a dot product above 0.999 allows about 2.5
                // degrees of error.
                Vector3 nose = Vector3.Transform(-Vector3.UnitX, car.trackPoints[i].rotation);
                Assert.True(Vector3.Dot(way, nose) > 0.999f, "point " + i + " faces " + nose);
            }
        }
        _ = market;
    }
}
