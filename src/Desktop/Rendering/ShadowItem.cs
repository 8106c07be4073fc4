using System.Numerics;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>A soft round shadow on the ground under an object.</summary>
internal struct ShadowItem
{
    /// <summary>Point on the ground under the object.</summary>
    public Vector3 Centre;
    public float Radius;
    public float Alpha;
}
