/*
 * Rebuilds one frame of the game's renderer as simple instanced batches and draws it again on
 * demand. Capture makes the shaders and light settings, then turns the collector's items into
 * batches through AddRuns and NewBatch, which uploads each mesh on first use and adds to the
 * totals. DrawFrame only replays those batches, so the scene stays as it was at capture. All of
 * it, Dispose included, needs Raylib's window to be open, because the meshes, shaders and texture
 * live in its graphics context.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Desktop.Rendering;
using Raylib_cs;

namespace Corvel.Bench.Render;

/// <summary>
/// The yardstick for the game's renderer: the same shapes, instances and lighting as one frame the
/// game drew, drawn with the plainest Raylib calls: each shape's full mesh uploaded as a triangle
/// list, one <c>DrawMeshInstanced</c> per batch, one colour per batch.
/// </summary>
internal sealed unsafe class RawRaylibScene : IDisposable
{
    /// <summary>
    /// Just below zero, so the ground does not share a plane with anything lying at y = 0, where
    /// the two would flicker.
    /// </summary>
    private const float GroundHeight = -0.02f;
    private const float ShadowLift = 0.012f;

    /// <summary>
    /// The outputs must match the inputs of ShaderSources.LitFragment by name and type, or the
    /// program does not link. In an instanced draw mvp holds only view and projection, so the
    /// instance matrix is applied first and also gives the world position for lighting.
    /// </summary>
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 shapeColor;
        out float unlit;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = mat3(instanceTransform) * vertexNormal;
            shapeColor = colDiffuse;
            unlit = 0.0;
            gl_Position = mvp * world;
        }
        """;

    private const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The texture supplies only its alpha, which scales the batch colour's: 0.5 in the colour and
    /// 0.5 in the texture give 0.25.
    /// </summary>
    private const string ShadowFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * texture(texture0, uv).a);
        }
        """;

    private readonly List<Batch> opaque = new();
    private readonly List<Batch> seeThrough = new();
    /// <summary>
    /// Keyed by full-detail mesh id. Each mesh is uploaded once, shared by its batches and unloaded
    /// in Dispose.
    /// </summary>
    private readonly Dictionary<int, Mesh> meshes = new();
    private readonly Dictionary<int, (int Instances, long Vertices)> perMesh = new();
    private readonly CameraView view;
    private readonly Shader lit;
    private readonly Shader shadow;
    private readonly Texture2D blob;
    private Material litMaterial;
    private Material shadowMaterial;
    private Batch? ground;
    private Batch? shadows;

    private RawRaylibScene(CameraView view)
    {
        this.view = view;
        lit = Raylib.LoadShaderFromMemory(LitVertex, ShaderSources.LitFragment);
        // DrawMeshInstanced takes the location of the per-instance matrix from the MatrixModel
        // slot, so the slot must hold this attribute's location.
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(lit, "instanceTransform");
        shadow = Raylib.LoadShaderFromMemory(ShadowVertex, ShadowFragment);
        shadow.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shadow, "instanceTransform");
        blob = BlobShadowTexture.Create();
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit;
        shadowMaterial = Raylib.LoadMaterialDefault();
        shadowMaterial.Shader = shadow;
        Raylib.SetMaterialTexture(ref shadowMaterial, MaterialMapIndex.Albedo, blob);
        // Comes last because it needs both the view and the loaded lit shader. The light is read
        // once, so later changes to it do not reach this scene.
        SetLight(SceneLight.current);
    }

    /// <summary>
    /// This and the two totals below are summed in NewBatch, ground and shadows included. They
    /// describe one frame and do not grow with each DrawFrame.
    /// </summary>
    public int Instances { get; private set; }

    public int Calls { get; private set; }

    public long Vertices { get; private set; }

    /// <summary>Copies what <paramref name="renderer"/> drew in its last frame.</summary>
    public static RawRaylibScene Capture(SceneRenderer renderer)
    {
        var scene = new RawRaylibScene(renderer.LastView);
        SceneCollector c = renderer.Collector;
        scene.AddRuns(c.Opaque, scene.opaque, renderer.Meshes);
        scene.AddRuns(c.Transparent, scene.seeThrough, renderer.Meshes);
        float groundSize = scene.view.Far * 2f;
        // Scaled first and moved second, so the offset is not scaled. The plane follows the camera
        // in X and Z and grows with its far distance.
        Matrix4x4 groundMatrix = Matrix4x4.CreateScale(groundSize, 1f, groundSize) * Matrix4x4.CreateTranslation(scene.view.Position.X, GroundHeight, scene.view.Position.Z);
        int plane = (int)Primitive.Plane;
        scene.ground = scene.NewBatch(plane, renderer.Meshes, false, renderer.GroundColor, 1);
        // System.Numerics keeps the translation in the bottom row and Raylib expects it in the
        // last column, so matrices are transposed before they are handed over.
        scene.ground.Transforms[0] = Matrix4x4.Transpose(groundMatrix);
        ItemList<ShadowItem> items = c.Shadows;
        // With no shadows the batch stays null, so no empty call is counted and DrawFrame skips
        // the pass.
        if (items.Count > 0)
        {
            scene.shadows = scene.NewBatch(plane, renderer.Meshes, false, new Corvel.Engine.Color(0.16f, 0.17f, 0.28f, 0.5f), items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                scene.shadows.Transforms[i] = Matrix4x4.Transpose(items[i].PlaneMatrix(ShadowLift));
            }
        }
        return scene;
    }

    /// <summary>Instances and vertices per mesh, largest first (where the vertex volume is).</summary>
    public void WriteMeshes(System.IO.TextWriter output)
    {
        var ids = new List<int>(perMesh.Keys);
        ids.Sort((a, b) => perMesh[b].Vertices.CompareTo(perMesh[a].Vertices));
        var line = new System.Text.StringBuilder("render: vertices by mesh:");
        for (int i = 0; i < ids.Count && i < 8; i++)
        {
            int id = ids[i];
            string name = id < Enum.GetValues<Primitive>().Length ? ((Primitive)id).ToString() : "RoundedBox#" + id;
            line.Append(' ').Append(name).Append(' ').Append(perMesh[id].Instances).Append(" x ").Append(meshes[id].VertexCount).Append(';');
        }
        output.WriteLine(line.ToString());
    }

    /// <summary>Draws the captured frame; with <paramref name="screenshot"/>, saves it there as a PNG before showing it.</summary>
    public void DrawFrame(string? screenshot = null)
    {
        Raylib.BeginDrawing();
        Color bg = ToRay(view.Background.WithAlpha(1f));
        Raylib.ClearBackground(bg);
        // Called for the state it sets up. Its camera, the 40 degree view included, is replaced by
        // the matrices loaded next.
        Raylib.BeginMode3D(new Camera3D(view.Position, view.Position + view.Forward, Vector3.UnitY, 40f, CameraProjection.Perspective));
        // Raylib's own camera is right-handed: load the game's matrices in its place.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Draw(ground!, litMaterial);
        for (int i = 0; i < opaque.Count; i++)
        {
            Draw(opaque[i], litMaterial);
        }
        if (shadows != null)
        {
            // Shadows are tested against the solid shapes' depth but write none, so they do not
            // hide each other or the see-through shapes drawn after them.
            Rlgl.DisableDepthMask();
            Draw(shadows, shadowMaterial);
            Rlgl.EnableDepthMask();
        }
        // Kept in captured order and drawn last, since blending needs the shapes behind to be in
        // the frame already.
        for (int i = 0; i < seeThrough.Count; i++)
        {
            Draw(seeThrough[i], litMaterial);
        }
        Rlgl.DisableDepthTest();
        Raylib.EndMode3D();
        // Has to come before EndDrawing, which swaps the buffers.
        if (screenshot != null)
        {
            CorvelPlaza.Desktop.Screenshot.Save(screenshot);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (Mesh m in meshes.Values)
        {
            Raylib.UnloadMesh(m);
        }
        meshes.Clear();
        Raylib.UnloadTexture(blob);
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(shadow);
    }

    private void Draw(Batch b, Material material)
    {
        // The material struct is a copy, but Maps points to shared memory, so the colour stays set
        // for later draws and each batch must set its own.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = b.Color;
        // Mirroring reverses the triangles' winding. Culling front faces (0) keeps the visible
        // side, and back-face culling (1) must return afterwards or the next batches would show
        // their insides.
        if (b.Mirrored)
        {
            Rlgl.SetCullFace(0);
        }
        Raylib.DrawMeshInstanced(b.Mesh, material, b.Transforms, b.Transforms.Length);
        if (b.Mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    /// <summary>
    /// Makes one batch per run of neighbouring items with the same key, keeping their order. The
    /// low bit of the key means mirrored and the rest is the mesh id: keys 6, 6, 7 give mesh 3
    /// twice, then mesh 3 mirrored once. Equal keys that are not adjacent become separate batches,
    /// and the first item's colour serves the whole run.
    /// </summary>
    private void AddRuns(ItemList<DrawItem> items, List<Batch> into, PrimitiveMeshes source)
    {
        int start = 0;
        while (start < items.Count)
        {
            int key = items[start].Batch;
            int end = start + 1;
            while (end < items.Count && items[end].Batch == key)
            {
                end++;
            }
            Batch b = NewBatch(key >> 1, source, (key & 1) == 1, items[start].Color, end - start);
            for (int i = start; i < end; i++)
            {
                b.Transforms[i - start] = Matrix4x4.Transpose(items[i].Model);
            }
            into.Add(b);
            start = end;
        }
    }

    /// <summary>
    /// Returns a batch whose transforms are still all zero; the caller must fill every one of the
    /// count entries.
    /// </summary>
    private Batch NewBatch(int gameMeshId, PrimitiveMeshes source, bool mirrored, Corvel.Engine.Color color, int count)
    {
        // A plain program has one mesh per shape: the full-detail one, whatever the game chose.
        int meshId = source.FullDetailId(gameMeshId);
        if (!meshes.TryGetValue(meshId, out Mesh mesh))
        {
            mesh = Upload(source.DataById(meshId));
            meshes[meshId] = mesh;
        }
        // On a miss sum is (0, 0), so a mesh's first batch needs no special case.
        perMesh.TryGetValue(meshId, out (int Instances, long Vertices) sum);
        // Widened to long before multiplying: 3,000 vertices times 1,000,000 instances would
        // overflow an int.
        perMesh[meshId] = (sum.Instances + count, sum.Vertices + ((long)mesh.VertexCount * count));
        Instances += count;
        Calls++;
        Vertices += (long)mesh.VertexCount * count;
        return new Batch(mesh, new Matrix4x4[count], mirrored, ToRay(color));
    }

    /// <summary>
    /// Without a light each setting falls back to a fixed value. Intensity is multiplied into the
    /// colour: the fallback 1, 0.97, 0.9 at 0.85 is sent as 0.85, 0.8245, 0.765.
    /// </summary>
    private void SetLight(SceneLight? light)
    {
        Vector3 direction = Vector3.Normalize(light?.direction ?? new Vector3(-0.4f, -1f, 0.35f));
        Corvel.Engine.Color lc = light?.lightColor ?? new Corvel.Engine.Color(1f, 0.97f, 0.9f, 1f);
        float intensity = light?.intensity ?? 0.85f;
        Corvel.Engine.Color ac = light?.ambientColor ?? new Corvel.Engine.Color(0.55f, 0.6f, 0.7f, 1f);
        Set("lightDirection", direction);
        Set("lightColor", new Vector3(lc.r, lc.g, lc.b) * intensity);
        Set("ambientColor", new Vector3(ac.r, ac.g, ac.b));
        Set("cameraPosition", view.Position);
        Set("fogColor", new Vector3(view.Background.r, view.Background.g, view.Background.b));
        // Fog runs from 30% to 90% of the far distance: 30 to 90 for a far distance of 100.
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "fogRange"), new Vector2(view.Far * 0.3f, view.Far * 0.9f), ShaderUniformDataType.Vec2);

        // Finds the uniform by name. A name the shader lacks yields location -1 and the value is
        // not applied, so renames must be made on both sides.
        void Set(string name, Vector3 value) => Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, name), value, ShaderUniformDataType.Vec3);
    }

    /// <summary>The plain upload: a triangle list, no indices.</summary>
    private static Mesh Upload(MeshData data)
    {
        // With no indices, each three consecutive vertices form a triangle, so the data must
        // already be laid out that way.
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        // Flat float arrays: vertex 2 fills positions 6 to 8 and texture coordinates 4 and 5.
        // Missing coordinates are written as zero, because the buffer is allocated either way.
        for (int i = 0; i < data.VertexCount; i++)
        {
            Vector3 p = data.Positions[i];
            Vector3 n = data.Normals[i];
            Vector2 uv = data.TexCoords != null ? data.TexCoords[i] : default;
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[(i * 2) + 0] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
        }
        // Passed by reference because the upload stores its buffer ids in the struct; a copy taken
        // earlier would lack them.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Unpacks red from the top byte down to alpha in the lowest: 0xFF8000FF becomes 255, 128, 0,
    /// 255.
    /// </summary>
    private static Color ToRay(Corvel.Engine.Color c)
    {
        uint v = c.ToRgba32();
        return new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// One instanced draw call. The transforms are in Raylib's layout, already transposed, and the
    /// array's length is the instance count.
    /// </summary>
    private sealed class Batch
    {
        public Batch(Mesh mesh, Matrix4x4[] transforms, bool mirrored, Color color)
        {
            Mesh = mesh;
            Transforms = transforms;
            Mirrored = mirrored;
            Color = color;
        }

        public Mesh Mesh { get; }

        public Matrix4x4[] Transforms { get; }

        public bool Mirrored { get; }

        public Color Color { get; }
    }
}
