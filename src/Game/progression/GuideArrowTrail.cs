using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>
/// The arrows on the floor from the player toward the tutorial's marker in market 1: one every 4
/// units, the trail stopping short of the target. Lives on the player's arrow parent, which it
/// turns toward the target; arrows come from the pool and go back when no longer wanted.
/// </summary>
public sealed class GuideArrowTrail : Component, ILateUpdatable
{
    public const string TemplateName = "playerArrow";
    public const float Spacing = 4f;
    public const float PerUnit = 0.25f;

    private static readonly Quaternion Backwards = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI);

    private static Prefab? defaultTemplate;

    private readonly List<GameObject> arrows = new(32);

    /// <summary>Arrows shown now.</summary>
    public int Count => arrows.Count;

    /// <summary>The arrow template of every market: the pool keys the arrows by its name.</summary>
    public static Prefab DefaultTemplate => defaultTemplate ??= new Prefab(TemplateName, BuildArrow);

    /// <summary>How many arrows a target <paramref name="distance"/> away wants.</summary>
    public static int Wanted(float distance)
    {
        float k = (distance * PerUnit) - 1f;
        return k > 0f ? (int)k : 0;
    }

    public void LateUpdate()
    {
        GuideController? guide = PlayerLocalData.curMapid == 1 ? GuideController.instance : null;
        if (guide == null || (int)guide.GuideRate > GuideController.MaxRate)
        {
            Clear();
            return;
        }
        Vector3 target = guide.GetArrawPos();
        if (target == Vector3.Zero)
        {
            // Nothing to point at (a step without a marker): an old trail would point at a done place.
            Clear();
            return;
        }
        Transform t = transform;
        Vector3 at = t.position;
        var flat = new Vector3(target.X, at.Y, target.Z);
        float distance = Vector3.Distance(at, flat);
        if (distance > 0.001f)
        {
            t.LookAt(flat);
        }
        Resize(Wanted(distance));
    }

    private static void BuildArrow(GameObject go)
    {
        GuideModels.Register();
        go.AddComponent(new Renderable { model = GuideModels.TrailArrowId });
    }

    private void Resize(int wanted)
    {
        while (arrows.Count < wanted)
        {
            GameObject arrow = PoolManager.Instance.Get(Template());
            Transform a = arrow.transform;
            a.SetParent(transform, false);
            a.localPosition = new Vector3(0f, 0f, Spacing * (arrows.Count + 1));
            a.localRotation = Backwards;
            arrows.Add(arrow);
        }
        while (arrows.Count > wanted)
        {
            Release(arrows.Count - 1);
        }
    }

    private void Clear()
    {
        while (arrows.Count > 0)
        {
            Release(arrows.Count - 1);
        }
    }

    private void Release(int index)
    {
        GameObject arrow = arrows[index];
        arrows.RemoveAt(index);
        if (!EngineObject.IsAlive(arrow))
        {
            return;
        }
        try
        {
            PoolManager.Instance.Release(arrow);
        }
        catch (System.InvalidOperationException)
        {
            // The pool was cleared for a market move while the arrow was out: nothing keeps it now.
            World.Destroy(arrow);
        }
    }

    private static Prefab Template()
    {
        GameManager? hub = GameManager.Instance;
        return hub != null ? hub.prefabSetting.playerArrow ??= DefaultTemplate : DefaultTemplate;
    }
}
