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
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float GroundHeight = -0.02f;
    private const float ShadowLift = 0.012f;
    private static readonly Vector3 ShadowTint = new(0.16f, 0.17f, 0.28f);

    private readonly SceneCollector collector = new();
    private readonly PrimitiveMeshes meshes;
    private readonly Shader litShader;
    private readonly Shader shadowShader;
    private readonly Texture2D shadowTexture;
    private Material litMaterial;
    private Material shadowMaterial;
    private readonly int litViewProjection;
    private readonly int litLightDirection;
    private readonly int litLightColor;
    private readonly int litAmbient;
    private readonly int litCameraPosition;
    private readonly int litFogColor;
    private readonly int litFogRange;
    private readonly int litUnlit;
    private readonly int shadowViewProjection;
    private float currentUnlit = -1f;
    private bool disposed;

    public SceneRenderer()
    {
        meshes = new PrimitiveMeshes();
        litShader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        shadowShader = Raylib.LoadShaderFromMemory(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        if (!Raylib.IsShaderValid(litShader) || !Raylib.IsShaderValid(shadowShader))
        {
            throw new InvalidOperationException("the scene shaders did not compile (is OpenGL 3.3 available?)");
        }
        litViewProjection = Raylib.GetShaderLocation(litShader, "viewProjection");
        litLightDirection = Raylib.GetShaderLocation(litShader, "lightDirection");
        litLightColor = Raylib.GetShaderLocation(litShader, "lightColor");
        litAmbient = Raylib.GetShaderLocation(litShader, "ambientColor");
        litCameraPosition = Raylib.GetShaderLocation(litShader, "cameraPosition");
        litFogColor = Raylib.GetShaderLocation(litShader, "fogColor");
        litFogRange = Raylib.GetShaderLocation(litShader, "fogRange");
        litUnlit = Raylib.GetShaderLocation(litShader, "unlit");
        shadowViewProjection = Raylib.GetShaderLocation(shadowShader, "viewProjection");

        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = litShader;
        shadowTexture = BlobShadowTexture.Create();
        shadowMaterial = Raylib.LoadMaterialDefault();
        shadowMaterial.Shader = shadowShader;
        shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = shadowTexture;
    }

    /// <summary>Colour of the ground that stretches to the horizon under the scene.</summary>
    public EngineColor GroundColor { get; set; } = new(0.80f, 0.87f, 0.70f, 1f);

    /// <summary>Shapes drawn in the last frame (tests and the frame statistics).</summary>
    public int LastDrawCount { get; private set; }

    public int LastShadowCount { get; private set; }

    /// <summary>The view of the last frame, to place world-space labels.</summary>
    public CameraView LastView { get; private set; }

    public void Draw(World world, int width, int height)
    {
        CameraView view = CameraView.From(Camera.main, width, height);
        LastView = view;
        collector.Collect(world, view.Position, view.Forward);

        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(ToRay(view.Background.WithAlpha(1f)));
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        currentUnlit = -1f;
        SetFrameUniforms(view);

        DrawGround(view);
        ItemList<DrawItem> opaque = collector.Opaque;
        for (int i = 0; i < opaque.Count; i++)
        {
            DrawLit(ref opaque[i]);
        }
        DrawShadows();
        ItemList<DrawItem> seeThrough = collector.Transparent;
        for (int i = 0; i < seeThrough.Count; i++)
        {
            DrawLit(ref seeThrough[i]);
        }

        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        LastDrawCount = opaque.Count + seeThrough.Count;
        LastShadowCount = collector.Shadows.Count;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        meshes.Dispose();
        Raylib.UnloadTexture(shadowTexture);
        // The materials' maps are freed here; their shaders are unloaded once, below.
        Raylib.MemFree(litMaterial.Maps);
        Raylib.MemFree(shadowMaterial.Maps);
        Raylib.UnloadShader(litShader);
        Raylib.UnloadShader(shadowShader);
    }

    private static RayColor ToRay(EngineColor c)
    {
        uint v = c.ToRgba32();
        return new RayColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    private void SetFrameUniforms(in CameraView view)
    {
        SceneLight? light = SceneLight.current;
        Vector3 direction = light?.direction ?? new Vector3(-0.4f, -1f, 0.35f);
        if (direction.LengthSquared() < 1e-8f)
        {
            direction = -Vector3.UnitY;
        }
        direction = Vector3.Normalize(direction);
        EngineColor lc = light?.lightColor ?? new EngineColor(1f, 0.97f, 0.9f, 1f);
        float intensity = light?.intensity ?? 0.85f;
        EngineColor ac = light?.ambientColor ?? new EngineColor(0.55f, 0.6f, 0.7f, 1f);
        Vector3 lightColor = new Vector3(lc.r, lc.g, lc.b) * intensity;
        Vector3 ambient = new(ac.r, ac.g, ac.b);
        Vector3 fog = new(view.Background.r, view.Background.g, view.Background.b);
        Vector2 fogRange = new(view.Far * 0.3f, view.Far * 0.9f);
        Vector3 eye = view.Position;

        Raylib.SetShaderValueMatrix(litShader, litViewProjection, Matrix4x4.Transpose(view.ViewProjection));
        Raylib.SetShaderValue(litShader, litLightDirection, &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, litLightColor, &lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, litAmbient, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, litCameraPosition, &eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, litFogColor, &fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, litFogRange, &fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueMatrix(shadowShader, shadowViewProjection, Matrix4x4.Transpose(view.ViewProjection));
    }

    private void DrawGround(in CameraView view)
    {
        float size = view.Far * 2f;
        var ground = new DrawItem
        {
            Model = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(view.Position.X, GroundHeight, view.Position.Z),
            Color = GroundColor,
            Mesh = Primitive.Plane,
        };
        DrawLit(ref ground);
    }

    private void DrawLit(ref DrawItem item)
    {
        float unlit = item.Unlit ? 1f : 0f;
        if (unlit != currentUnlit)
        {
            currentUnlit = unlit;
            Raylib.SetShaderValue(litShader, litUnlit, &unlit, ShaderUniformDataType.Float);
        }
        if (item.Mirrored)
        {
            Rlgl.SetCullFace(0);
        }
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRay(item.Color);
        // Raylib multiplies column vectors; our matrices are row-vector, hence the transpose.
        Mesh mesh = item.Mesh == Primitive.RoundedBox ? meshes.RoundedBoxFor(item.Model) : meshes[item.Mesh];
        Raylib.DrawMesh(mesh, litMaterial, Matrix4x4.Transpose(item.Model));
        if (item.Mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    private void DrawShadows()
    {
        ItemList<ShadowItem> shadows = collector.Shadows;
        if (shadows.Count == 0)
        {
            return;
        }
        Rlgl.DisableDepthMask();
        Mesh plane = meshes[Primitive.Plane];
        for (int i = 0; i < shadows.Count; i++)
        {
            ref ShadowItem s = ref shadows[i];
            float d = s.Radius * 2f;
            Matrix4x4 model = Matrix4x4.CreateScale(d, 1f, d) * Matrix4x4.CreateTranslation(s.Centre.X, ShadowLift, s.Centre.Z);
            shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRay(new EngineColor(ShadowTint.X, ShadowTint.Y, ShadowTint.Z, s.Alpha));
            Raylib.DrawMesh(plane, shadowMaterial, Matrix4x4.Transpose(model));
        }
        Rlgl.EnableDepthMask();
    }
}
