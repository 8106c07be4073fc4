using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Physics;
using Corvel.Engine.Rendering;
using Corvel.Engine.Scenes;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// Walks the active and persistent scenes each frame and turns every active renderable into
/// draw items and ground shadows. Nothing is cached between frames, so moved, re-parented and
/// destroyed objects are always drawn as they are; the lists are reused so a frame allocates nothing.
/// The opaque shapes of the object tagged <see cref="HeroTag"/> go to their own list, so the renderer
/// can show them through what stands in front; a walking character throws one shadow, its own, and
/// what it carries none.
/// </summary>
internal sealed class SceneCollector
{
    public static readonly Color MissingModelColor = new(1f, 0f, 1f, 1f);

    private readonly List<GameObject> roots = new();
    private readonly List<Renderable> renderables = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Comparison<DrawItem> backToFront = static (a, b) => b.Depth.CompareTo(a.Depth);
    private Vector3 viewPosition;
    private Vector3 viewForward;

    public ItemList<DrawItem> Opaque { get; } = new(1024);

    public ItemList<DrawItem> Transparent { get; } = new(64);

    /// <summary>The opaque shapes of the tagged hero and everything under it.</summary>
    public ItemList<DrawItem> Hero { get; } = new(64);

    /// <summary>The tag of the object whose shapes are drawn through occluders.</summary>
    public string HeroTag { get; set; } = "Player";

    /// <summary>Layers of walking characters: under one, only the first shadow caster down a branch casts.</summary>
    public int CharacterLayerMask { get; set; } = LayerMaskOf("Player", "Bot");

    private readonly ShadowCollector shadows = new();

    public ItemList<ShadowItem> Shadows => shadows.Shadows;

    /// <summary>Renderables whose model id was unknown this frame (drawn as magenta boxes).</summary>
    public int MissingThisFrame { get; private set; }

    public void Collect(World world, Vector3 cameraPosition, Vector3 cameraForward)
    {
        Opaque.Clear();
        Transparent.Clear();
        Hero.Clear();
        shadows.Clear();
        MissingThisFrame = 0;
        viewPosition = cameraPosition;
        viewForward = cameraForward;
        CollectScene(world.Scenes.ActiveScene);
        CollectScene(world.Scenes.Persistent);
        shadows.Resolve();
        Transparent.AsSpan().Sort(backToFront);
    }

    private void CollectScene(Scene scene)
    {
        roots.Clear();
        scene.GetRootGameObjects(roots);
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i].transform, false, false, false);
        }
        roots.Clear();
    }

    private void Walk(Transform t, bool hero, bool character, bool shadowAbove)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        hero = hero || go.CompareTag(HeroTag);
        character = character || (go.layer >= 0 && go.layer < 32 && (CharacterLayerMask & (1 << go.layer)) != 0);
        if (go.ComponentCount > 0)
        {
            renderables.Clear();
            go.GetComponents(renderables);
            Animator? animator = renderables.Count > 0 ? go.GetComponent<Animator>() : null;
            if (animator != null && !animator.enabled)
            {
                animator = null;
            }
            for (int i = 0; i < renderables.Count; i++)
            {
                Renderable r = renderables[i];
                if (r.enabled)
                {
                    shadowAbove |= Add(r, t.localToWorldMatrix, animator, hero, character && shadowAbove);
                }
            }
            renderables.Clear();
        }
        int n = t.childCount;
        for (int i = 0; i < n; i++)
        {
            Walk(t.GetChild(i), hero, character, character && shadowAbove);
        }
    }

    /// <summary>Adds the renderable's shapes; true when it cast a shadow.</summary>
    private bool Add(Renderable r, Matrix4x4 objectToWorld, Animator? animator, bool hero, bool shadowTaken)
    {
        Color color = r.color;
        if (color.a <= 0.002f)
        {
            return false;
        }
        Matrix4x4 model = Matrix4x4.CreateScale(r.size) * Matrix4x4.CreateTranslation(r.offset) * objectToWorld;
        string id = r.model ?? string.Empty;
        Vector3 boundsMin;
        Vector3 boundsMax;
        bool flat = false;
        PoseKind pose = animator?.GetCurrentPose() ?? PoseKind.None;
        float poseTime = pose == PoseKind.None ? 0f : animator!.GetNormalizedTime();
        if (ModelCatalog.TryGetPrimitive(id, out Primitive primitive))
        {
            // Shadows and floors keep the rest shape; only what is drawn moves.
            Matrix4x4 drawn = pose == PoseKind.None ? model : ProceduralPose.WholeModelMatrix(pose, poseTime, new Vector3(-0.5f), new Vector3(0.5f)) * model;
            Push(drawn, color, primitive, r.unlit, hero);
            boundsMin = new Vector3(-0.5f);
            boundsMax = new Vector3(0.5f);
            flat = primitive == Primitive.Plane;
            if (!r.castsShadow && !r.unlit && color.a > 0.99f && ShadowCollector.IsReceiverShape(primitive))
            {
                shadows.AddReceiver(model, flat);
            }
        }
        else if (ModelCatalog.TryGet(id, out ModelDefinition definition))
        {
            bool perPart = pose != PoseKind.None && !ProceduralPose.MovesAsWhole(definition, pose);
            Matrix4x4 drawn = pose == PoseKind.None || perPart ? model : ProceduralPose.WholeModelMatrix(pose, poseTime, definition.BoundsMin, definition.BoundsMax) * model;
            for (int i = 0; i < definition.PartCount; i++)
            {
                ModelPart part = definition.GetPart(i);
                Color c = part.ColorFor(color);
                if (c.a > 0.002f)
                {
                    Matrix4x4 local = perPart ? ProceduralPose.PartMatrix(part, pose, poseTime) : part.LocalMatrix;
                    Push(local * drawn, c, part.Primitive, r.unlit, hero);
                }
            }
            boundsMin = definition.BoundsMin;
            boundsMax = definition.BoundsMax;
        }
        else
        {
            MissingThisFrame++;
            if (reportedMissing.Add(id))
            {
                Log.Error("renderer: no model \"" + id + "\" (on " + r.gameObject.Name + "); drawing a magenta box");
            }
            Push(model, MissingModelColor, Primitive.Box, true, hero);
            boundsMin = new Vector3(-0.5f);
            boundsMax = new Vector3(0.5f);
        }
        if (r.castsShadow && !flat && !r.unlit && !shadowTaken)
        {
            shadows.AddCaster(model, boundsMin, boundsMax, r.shadowRadius, color.a);
            return true;
        }
        return false;
    }

    private static int LayerMaskOf(string a, string b)
    {
        int mask = 0;
        int la = Layers.NameToLayer(a);
        int lb = Layers.NameToLayer(b);
        mask |= la >= 0 && la < 32 ? 1 << la : 0;
        mask |= lb >= 0 && lb < 32 ? 1 << lb : 0;
        return mask;
    }

    private void Push(Matrix4x4 model, Color color, Primitive mesh, bool unlit, bool hero)
    {
        bool seeThrough = color.a < 0.995f;
        ref DrawItem item = ref seeThrough ? ref Transparent.Add() : ref hero ? ref Hero.Add() : ref Opaque.Add();
        item.Model = model;
        item.Color = color;
        item.Mesh = mesh;
        item.Unlit = unlit;
        item.Mirrored = Determinant3(model) < 0f;
        item.Depth = Vector3.Dot(model.Translation - viewPosition, viewForward);
    }

    private static float Determinant3(in Matrix4x4 m) =>
        (m.M11 * ((m.M22 * m.M33) - (m.M23 * m.M32)))
        - (m.M12 * ((m.M21 * m.M33) - (m.M23 * m.M31)))
        + (m.M13 * ((m.M21 * m.M32) - (m.M22 * m.M31)));
}
