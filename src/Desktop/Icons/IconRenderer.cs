/*
 * Turns one model at a time into RGBA pixels. Render frames the model with IconFraming, has
 * FillInstances upload one instance per part sorted by mesh, then draws each run of equal mesh ids
 * with one call and reads the target texture back into memory. The sort arrays and the instance
 * buffer are refilled on each call, so renders must not overlap. The GL context has to exist from
 * construction through Dispose.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using CorvelPlaza.Desktop.Rendering;
using Raylib_cs;
using EngineColor = Corvel.Engine.Color;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// Draws one model into an offscreen square with the scene's own meshes and lit shader, on a
/// transparent background, and reads the picture back. Lives only while the atlas is built.
/// </summary>
internal sealed unsafe class IconRenderer : IDisposable
{
    private readonly PrimitiveMeshes meshes = new();
    private readonly SceneShaders shaders = new();
    private readonly InstanceBuffer instances = new();
    private readonly RenderTexture2D target;
    /// <summary>
    /// Indexed by part number, while order is indexed by draw position and holds part numbers. Only
    /// the first PartCount entries belong to the current model; the rest may be left over from a
    /// bigger one.
    /// </summary>
    private int[] meshIds = new int[16];
    private int[] order = new int[16];
    private bool disposed;

    public IconRenderer(int size)
    {
        Size = size;
        target = Raylib.LoadRenderTexture(size, size);
        if (target.Id == 0)
        {
            throw new InvalidOperationException("no offscreen buffer of " + size + " pixels for the icons");
        }
    }

    public int Size { get; }

    /// <summary>Renders <paramref name="model"/> and copies the RGBA pixels (bottom row first) into <paramref name="pixels"/>.</summary>
    public void Render(ModelDefinition model, Span<byte> pixels)
    {
        if (pixels.Length < Size * Size * 4)
        {
            throw new ArgumentException("the pixel buffer is too small", nameof(pixels));
        }
        IconShot shot = IconFraming.Frame(model, IconFraming.DefaultDirection, 0.06f);
        CameraView view = CameraView.Create(shot.Position, shot.Forward, shot.Up, shot.FieldOfView, 1f, shot.Near, shot.Far, EngineColor.clear);
        FillInstances(model);

        Raylib.BeginTextureMode(target);
        // Flushes what raylib has batched before the GL state changes below, so no pending draw
        // picks up the new state.
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        shaders.BeginLit(view, null);
        int start = 0;
        int count = model.PartCount;
        // Each pass draws one run of equal ids. Sorted ids 2, 5, 5 give start 0 with count 1, then
        // start 1 with count 2.
        while (start < count)
        {
            int id = meshIds[order[start]];
            int end = start + 1;
            while (end < count && meshIds[order[end]] == id)
            {
                end++;
            }
            instances.Draw(meshes.ById(id), start, end - start);
            start = end;
        }
        SceneShaders.End();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();

        Image image = Raylib.LoadImageFromTexture(target.Texture);
        // The image is unmanaged memory: its pixels must be copied out before it is unloaded, and
        // the finally frees it even when a step in between throws.
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }
            new ReadOnlySpan<byte>(image.Data, Size * Size * 4).CopyTo(pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Raylib.UnloadRenderTexture(target);
        instances.Dispose();
        meshes.Dispose();
        shaders.Dispose();
    }

    private void FillInstances(ModelDefinition model)
    {
        int count = model.PartCount;
        if (meshIds.Length < count)
        {
            meshIds = new int[count];
            order = new int[count];
        }
        for (int i = 0; i < count; i++)
        {
            ModelPart part = model.GetPart(i);
            meshIds[i] = meshes.MeshIdFor(part.Primitive, part.LocalMatrix);
            order[i] = i;
        }
        // Parts sharing a mesh go in one call; a stable insertion sort keeps the model's order within a mesh.
        for (int i = 1; i < count; i++)
        {
            int moving = order[i];
            int j = i - 1;
            // The strict comparison leaves equal ids in place. Ids 5, 2, 5 give order 1, 0, 2:
            // part 1 moves ahead of part 0 and part 2 stays last.
            while (j >= 0 && meshIds[order[j]] > meshIds[moving])
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = moving;
        }
        instances.Clear();
        // Instance i must be part order[i], because Render uses positions in order as offsets into
        // this buffer.
        for (int i = 0; i < count; i++)
        {
            ModelPart part = model.GetPart(order[i]);
            instances.Add(InstanceData.Create(part.LocalMatrix, part.Color, false));
        }
        instances.Upload();
    }
}
