namespace CorvelPlaza.Desktop.Rendering;

/// <summary>The flat top of a floor-like shape (a non-casting box or plane) that shadows can lie on.</summary>
internal struct ShadowReceiver
{
    public float MinX;
    public float MaxX;
    public float MinZ;
    public float MaxZ;
    public float Top;
}
