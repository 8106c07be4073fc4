/*
 * Compiles the two scene programs once and, while drawing, binds one of them and uploads the
 * values it needs. The constructor needs a live OpenGL context, since it loads shaders and looks
 * up their uniforms. BeginLit and BeginShadow each leave their program bound for the instanced
 * draws that follow, so SceneRenderer calls BeginLit again after the shadows and finishes with
 * End.
 */
using System;
using System.Numerics;
using Corvel.Engine.Rendering;
using Raylib_cs;
using EngineColor = Corvel.Engine.Color;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>The lit and the shadow shader with their uniform locations; sets the per-frame values.</summary>
internal sealed unsafe class SceneShaders : IDisposable
{
    /// <summary>
    /// Points from the light towards the scene; the lit fragment shader negates it. Normalised it
    /// is about (-0.35, -0.88, 0.31).
    /// </summary>
    private static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.35f));
    private static readonly EngineColor DefaultLight = new(1f, 0.97f, 0.9f, 1f);
    private static readonly EngineColor DefaultAmbient = new(0.55f, 0.6f, 0.7f, 1f);

    private readonly Shader lit;
    private readonly Shader shadow;
    /// <summary>
    /// Locations belong to the program they were queried from. A name the linker dropped gives -1,
    /// and OpenGL ignores writes to that.
    /// </summary>
    private readonly int litViewProjection;
    private readonly int litLightDirection;
    private readonly int litLightColor;
    private readonly int litAmbient;
    private readonly int litCameraPosition;
    private readonly int litFogColor;
    private readonly int litFogRange;
    private readonly int shadowViewProjection;
    private readonly int shadowBlob;

    public SceneShaders()
    {
        lit = Load(ShaderSources.LitVertex, ShaderSources.LitFragment, "lit");
        shadow = Load(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment, "shadow");
        litViewProjection = Raylib.GetShaderLocation(lit, "viewProjection");
        litLightDirection = Raylib.GetShaderLocation(lit, "lightDirection");
        litLightColor = Raylib.GetShaderLocation(lit, "lightColor");
        litAmbient = Raylib.GetShaderLocation(lit, "ambientColor");
        litCameraPosition = Raylib.GetShaderLocation(lit, "cameraPosition");
        litFogColor = Raylib.GetShaderLocation(lit, "fogColor");
        litFogRange = Raylib.GetShaderLocation(lit, "fogRange");
        shadowViewProjection = Raylib.GetShaderLocation(shadow, "viewProjection");
        shadowBlob = Raylib.GetShaderLocation(shadow, "blob");
    }

    /// <summary>Leaves no shader, array or texture bound, so Raylib's own drawing starts clean.</summary>
    public static void End()
    {
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
    }

    public void BeginLit(in CameraView view, SceneLight? light)
    {
        Vector3 direction = light?.direction ?? DefaultDirection;
        // Normalising a zero vector would give NaN and spoil the lighting, so a direction shorter
        // than 0.0001 becomes straight down.
        direction = direction.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(direction);
        EngineColor lc = light?.lightColor ?? DefaultLight;
        float intensity = light?.intensity ?? 0.85f;
        EngineColor ac = light?.ambientColor ?? DefaultAmbient;
        // Intensity scales the direct light only, not the ambient. Without a scene light this is
        // (0.85, 0.8245, 0.765).
        Vector3 lightColor = new Vector3(lc.r, lc.g, lc.b) * intensity;
        Vector3 ambient = new(ac.r, ac.g, ac.b);
        Vector3 fog = new(view.Background.r, view.Background.g, view.Background.b);
        // Fog is complete before the far plane, so distant shapes and the ground's edge melt into
        // the background instead of being cut off. With Far at 100 it starts at 30 and is full at
        // 90.
        Vector2 fogRange = new(view.Far * 0.3f, view.Far * 0.9f);
        Vector3 eye = view.Position;

        // Uniform writes go to the bound program, so this must come before them.
        Rlgl.EnableShader(lit.Id);
        // Our matrices are row-vector; GL multiplies column vectors, hence the transpose.
        Rlgl.SetUniformMatrix(litViewProjection, Matrix4x4.Transpose(view.ViewProjection));
        Rlgl.SetUniform(litLightDirection, &direction, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(litLightColor, &lightColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(litAmbient, &ambient, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(litCameraPosition, &eye, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(litFogColor, &fog, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(litFogRange, &fogRange, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void BeginShadow(in CameraView view, Texture2D blob)
    {
        Rlgl.EnableShader(shadow.Id);
        Rlgl.SetUniformMatrix(shadowViewProjection, Matrix4x4.Transpose(view.ViewProjection));
        // A sampler uniform takes the texture unit's index, not the texture's id, so unit 0 is
        // selected below before the blob is bound.
        int slot = 0;
        Rlgl.SetUniform(shadowBlob, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(blob.Id);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(shadow);
    }

    private static Shader Load(string vertex, string fragment, string name)
    {
        Shader s = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib falls back to its default shader when ours does not compile.
        if (s.Id == 0 || s.Id == Rlgl.GetShaderIdDefault())
        {
            // Stopping here keeps the fallback shader, which knows nothing of the instance inputs,
            // from being used for the scene.
            throw new InvalidOperationException("the " + name + " shader did not compile (OpenGL 3.3 is needed)");
        }
        return s;
    }
}
