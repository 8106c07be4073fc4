using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Turns its object slowly about the vertical axis, so every model on it comes round to the front.</summary>
public sealed class GalleryTurntable : Component, IUpdatable
{
    public float degreesPerSecond = 6f;

    public float Angle { get; private set; }

    public void Update()
    {
        Angle = (Angle + (degreesPerSecond * World.Time.deltaTime)) % 360f;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * MathUtil.Deg2Rad);
    }
}
