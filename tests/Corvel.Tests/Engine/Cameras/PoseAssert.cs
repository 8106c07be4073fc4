/*
 * Compares positions, rotations and whole camera poses with a tolerance, and prints both values
 * when they differ. The pose overload passes its parts to the other two.
 */
using System;
using System.Numerics;
using Corvel.Engine.Cameras;
using Xunit;

namespace Corvel.Tests.Engine.Cameras;

internal static class PoseAssert
{
    /// <summary>
    /// Measures the straight distance between the points, not each axis by itself. A NaN in either
    /// one fails, since no comparison with NaN is true.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " but was " + actual);

    public static void Near(Quaternion expected, Quaternion actual, float tolerance = 1e-3f)
    {
        // q and -q are the same rotation.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        // The dot product is the cosine of half the angle between the rotations, so the default
        // tolerance accepts a difference of up to about 5 degrees.
        Assert.True(dot >= 1f - tolerance, "expected " + expected + " but was " + actual);
    }

    public static void Near(in CameraPose expected, in CameraPose actual, float tolerance = 1e-3f)
    {
        Near(expected.Position, actual.Position, tolerance);
        Near(expected.Rotation, actual.Rotation, tolerance);
        // Field of view is compared to three decimals whatever tolerance the caller passes.
        Assert.Equal(expected.FieldOfView, actual.FieldOfView, 3);
    }
}
