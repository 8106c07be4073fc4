using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>One shape to draw this frame: a unit mesh, its model-to-world matrix and colour.</summary>
internal struct DrawItem
{
    public Matrix4x4 Model;
    public Color Color;
    public Primitive Mesh;
    public bool Unlit;

    /// <summary>A mirroring matrix (negative scale) flips the winding, so the other side is culled.</summary>
    public bool Mirrored;

    /// <summary>Which mesh and culling the renderer draws it with; equal keys draw in one batch.</summary>
    public int Batch;

    /// <summary>Distance along the view direction: see-through shapes draw back to front, opaque ones front to back within a batch.</summary>
    public float Depth;
}
