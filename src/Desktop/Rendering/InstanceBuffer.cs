using System;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// One GPU buffer of <see cref="InstanceData"/> refilled each frame; batches point a mesh's vertex
/// array at their slice of it and draw all their instances in one call.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    // Attribute slots above Raylib's own (position 0, uv 1, normal 2, colour 3, ...).
    public const int FirstLocation = 6;
    private const int GlFloat = 0x1406;

    private InstanceData[] items = new InstanceData[1024];
    private uint vbo;
    private int capacityOnGpu;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public int Add(in InstanceData data)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count] = data;
        return Count++;
    }

    /// <summary>Sends this frame's instances to the GPU (growing the buffer when needed).</summary>
    public void Upload()
    {
        if (Count == 0)
        {
            return;
        }
        fixed (InstanceData* p = items)
        {
            if (vbo == 0 || Count > capacityOnGpu)
            {
                if (vbo != 0)
                {
                    Rlgl.UnloadVertexBuffer(vbo);
                }
                capacityOnGpu = items.Length;
                vbo = Rlgl.LoadVertexBuffer(null, capacityOnGpu * InstanceData.Stride, true);
            }
            Rlgl.UpdateVertexBuffer(vbo, p, Count * InstanceData.Stride, 0);
        }
    }

    /// <summary>Draws <paramref name="count"/> instances from <paramref name="first"/> of <paramref name="mesh"/>; its shader must be enabled.</summary>
    public void Draw(in Mesh mesh, int first, int count)
    {
        if (count <= 0 || !Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }
        Rlgl.EnableVertexBuffer(vbo);
        int offset = first * InstanceData.Stride;
        // Model rows (4), normal columns (3), colour, flags: nine vec4 attributes, one step per instance.
        for (int k = 0; k < 9; k++)
        {
            uint location = (uint)(FirstLocation + k);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, InstanceData.Stride, offset + (k * 16));
            Rlgl.SetVertexAttributeDivisor(location, 1);
            Rlgl.EnableVertexAttribute(location);
        }
        if (mesh.Indices != null)
        {
            // The mesh's vertex array holds its index buffer.
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (vbo != 0)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            vbo = 0;
        }
    }
}
