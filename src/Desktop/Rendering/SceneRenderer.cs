using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using Raylib_cs;
using EngineColor = Corvel.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene: the background colour of the main camera, a large ground, every active
/// renderable lit by the scene light, and soft blob shadows under the ones that cast them.
/// Shapes sharing a mesh are drawn in one instanced call. The player is drawn last of the opaque
/// shapes, over a flat silhouette of itself drawn without the depth test: where something stands
/// in front, the silhouette shows through it; elsewhere the player covers it.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float GroundHeight = -0.02f;
    private const float ShadowLift = 0.012f;
    private static readonly EngineColor ShadowTint = new(0.16f, 0.17f, 0.28f, 1f);

    /// <summary>The player's colour where it stands behind something.</summary>
    public static readonly EngineColor SilhouetteColor = new(0.22f, 0.5f, 0.95f, 0.72f);

    private readonly SceneCollector collector = new();
    private readonly PrimitiveMeshes meshes;
    private readonly InstanceBuffer instances = new();
    private readonly SceneShaders shaders;
    private readonly Texture2D shadowTexture;
    // Front to back within a batch, so nearer shapes fill the depth buffer first and hidden pixels go unshaded.
    private readonly Comparison<DrawItem> byBatch = static (a, b) => a.Batch != b.Batch ? a.Batch.CompareTo(b.Batch) : a.Depth.CompareTo(b.Depth);
    private long vertices;
    private bool disposed;

    public SceneRenderer()
    {
        meshes = new PrimitiveMeshes();
        shaders = new SceneShaders();
        shadowTexture = BlobShadowTexture.Create();
    }

    /// <summary>Colour of the ground that stretches to the horizon under the scene.</summary>
    public EngineColor GroundColor { get; set; } = new(0.80f, 0.87f, 0.70f, 1f);

    /// <summary>Shapes drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Instanced draw calls of the last frame.</summary>
    public int LastBatchCount { get; private set; }

    public int LastShadowCount { get; private set; }

    /// <summary>Vertices the shapes of the last frame sent through the vertex shader (shared corners once).</summary>
    public long LastVertexCount { get; private set; }

    /// <summary>What the last frame drew, batch keys assigned (opaque sorted by batch).</summary>
    internal SceneCollector Collector => collector;

    internal PrimitiveMeshes Meshes => meshes;

    /// <summary>The view of the last frame, to place world-space labels.</summary>
    public CameraView LastView { get; private set; }

    public void Draw(World world, int width, int height)
    {
        CameraView view = CameraView.From(Camera.main, width, height);
        LastView = view;
        collector.Collect(world, view.Position, view.Forward);
        ItemList<DrawItem> opaque = collector.Opaque;
        ItemList<DrawItem> seeThrough = collector.Transparent;
        ItemList<DrawItem> hero = collector.Hero;
        ItemList<ShadowItem> shadows = collector.Shadows;
        float pixelsPerUnit = DetailLevel.PixelsPerUnit(view, height);
        AssignBatches(opaque, view, pixelsPerUnit);
        AssignBatches(seeThrough, view, pixelsPerUnit);
        AssignBatches(hero, view, pixelsPerUnit);
        opaque.AsSpan().Sort(byBatch);
        hero.AsSpan().Sort(byBatch);

        // Instance order: opaque shapes, ground, see-through shapes, the hero's silhouette, the hero, shadows.
        instances.Clear();
        Fill(opaque);
        float groundSize = view.Far * 2f;
        Matrix4x4 ground = Matrix4x4.CreateScale(groundSize, 1f, groundSize) * Matrix4x4.CreateTranslation(view.Position.X, GroundHeight, view.Position.Z);
        int groundInstance = instances.Add(InstanceData.Create(ground, GroundColor, false));
        Fill(seeThrough);
        int firstSilhouette = instances.Count;
        for (int i = 0; i < hero.Count; i++)
        {
            instances.Add(InstanceData.Create(hero[i].Model, SilhouetteColor, true));
        }
        int firstHero = instances.Count;
        Fill(hero);
        int firstShadow = instances.Count;
        for (int i = 0; i < shadows.Count; i++)
        {
            ref ShadowItem s = ref shadows[i];
            Matrix4x4 m = s.PlaneMatrix(ShadowLift);
            instances.Add(InstanceData.Create(m, ShadowTint.WithAlpha(s.Alpha), true));
        }
        instances.Upload();

        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(ToRay(view.Background.WithAlpha(1f)));
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);

        shaders.BeginLit(view, SceneLight.current);
        vertices = 0;
        int batches = 1;
        batches += DrawBatches(opaque, 0);
        // The ground last of the opaque: most of it is under floors and shapes, and those pixels fail the depth test unshaded.
        instances.Draw(meshes[Primitive.Plane], groundInstance, 1);
        if (hero.Count > 0)
        {
            // Silhouette first, touching no depth; then the hero itself, tested as usual.
            Rlgl.DisableDepthTest();
            Rlgl.DisableDepthMask();
            batches += DrawBatches(hero, firstSilhouette);
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            batches += DrawBatches(hero, firstHero);
        }
        shaders.BeginShadow(view, shadowTexture);
        Rlgl.DisableDepthMask();
        instances.Draw(meshes[Primitive.Plane], firstShadow, shadows.Count);
        Rlgl.EnableDepthMask();
        batches += shadows.Count > 0 ? 1 : 0;
        shaders.BeginLit(view, SceneLight.current);
        batches += DrawBatches(seeThrough, groundInstance + 1);
        SceneShaders.End();

        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        LastDrawCount = opaque.Count + seeThrough.Count + hero.Count;
        LastBatchCount = batches;
        LastShadowCount = shadows.Count;
        LastVertexCount = vertices;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        instances.Dispose();
        meshes.Dispose();
        shaders.Dispose();
        Raylib.UnloadTexture(shadowTexture);
    }

    private static RayColor ToRay(EngineColor c)
    {
        uint v = c.ToRgba32();
        return new RayColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    private void AssignBatches(ItemList<DrawItem> items, in CameraView view, float pixelsPerUnit)
    {
        for (int i = 0; i < items.Count; i++)
        {
            ref DrawItem item = ref items[i];
            bool low = MeshFactory.HasLowDetail(item.Mesh) && DetailLevel.IsSmall(item.Model, view, pixelsPerUnit);
            item.Batch = (meshes.MeshIdFor(item.Mesh, item.Model, low) * 2) + (item.Mirrored ? 1 : 0);
        }
    }

    private void Fill(ItemList<DrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            ref DrawItem item = ref items[i];
            instances.Add(InstanceData.Create(item.Model, item.Color, item.Unlit));
        }
    }

    /// <summary>Draws runs of equal batch keys; <paramref name="firstInstance"/> is where the list's instances start.</summary>
    private int DrawBatches(ItemList<DrawItem> items, int firstInstance)
    {
        int calls = 0;
        int start = 0;
        while (start < items.Count)
        {
            int batch = items[start].Batch;
            int end = start + 1;
            while (end < items.Count && items[end].Batch == batch)
            {
                end++;
            }
            bool mirrored = (batch & 1) == 1;
            if (mirrored)
            {
                // A mirroring matrix turns the winding around, so the other side faces the camera.
                Rlgl.SetCullFace(0);
            }
            Mesh mesh = meshes.ById(batch >> 1);
            instances.Draw(mesh, firstInstance + start, end - start);
            vertices += (long)mesh.VertexCount * (end - start);
            if (mirrored)
            {
                Rlgl.SetCullFace(1);
            }
            calls++;
            start = end;
        }
        return calls;
    }
}
