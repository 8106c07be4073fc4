using System;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Bots;

namespace CorvelPlaza.Core;

/// <summary>
/// A city car: extra "track" lists its loop as x, z pairs relative to the record (at least two
/// points), "speed" its units a second (default 8), "color" its paint. Each point's heading faces it
/// from the point before, the car's nose (local −X) forward.
/// </summary>
public sealed class CityCarBuilder : IMarketObjectBuilder
{
    public const string Kind = LayoutKinds.CityCar;

    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        float[] track = record.Extra.Numbers("track");
        if (track.Length < 4 || track.Length % 2 != 0)
        {
            throw record.Fail("extra member \"track\" must list at least two x, z pairs");
        }
        float speed = record.Extra.Float("speed", 8f);
        if (speed <= 0f)
        {
            throw record.Fail("extra member \"speed\" must be above 0");
        }
        var car = new GameObject("CityCar", context.World);
        car.transform.SetParent(root.transform, false);
        CarLook.Build(car.transform, LayoutColors.Resolve(record, "color", context.Theme, context.Theme.Accent));
        CityCar city = car.AddComponent<CityCar>();
        city.speed = speed;
        int count = track.Length / 2;
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(track[2 * i], 0f, track[(2 * i) + 1]);
            int before = (i + count - 1) % count;
            Vector3 from = new(track[2 * before], 0f, track[(2 * before) + 1]);
            Vector3 way = at - from;
            // The nose is local −X: yaw that turns −X onto the way travelled.
            float yaw = way.LengthSquared() > 0f ? MathF.Atan2(way.Z, -way.X) : 0f;
            city.trackPoints.Add((at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)));
        }
        car.transform.localPosition = city.trackPoints[0].position;
    }
}
