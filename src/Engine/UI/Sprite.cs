using System.Numerics;

namespace Corvel.Engine.UI;

/// <summary>
/// A picture looked up by name in the renderer's sprite source. <see cref="border"/> (left, bottom,
/// right, top, in source pixels) nine-slices it; <see cref="cornerRadius"/> (canvas units) rounds
/// the plain-colour stand-in drawn while the source has no picture of that name.
/// </summary>
public sealed record Sprite(string name)
{
    public Vector4 border { get; init; }

    public float cornerRadius { get; init; }
}
