using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;

namespace CorvelPlaza;

/// <summary>
/// A show-only cash note flying from the player into an unlock spot while it is paid: it grows over
/// the player's head, flies to the spot and goes back to the pool. It carries no value.
/// </summary>
public sealed class UnlockNote : Component
{
    public const string TemplateName = "UnlockNote";
    public const float Rise = 2.5f;
    public const float GrowSeconds = 0.2f;
    public const float FlySeconds = 0.5f;
    public const float Scale = 0.6f;

    /// <summary>Where over the spot the notes land.</summary>
    public static readonly Vector3 Landing = new(0f, 0f, 1.8f);

    private static Prefab? template;
    private readonly Action release;

    static UnlockNote()
    {
        GameRuntime.Resetting += static () => template = null;
    }

    public UnlockNote()
    {
        release = () => PoolManager.Instance.Release(gameObject);
    }

    public static Prefab Template => template ??= new Prefab(TemplateName, Build);

    /// <summary>Flies one note from above <paramref name="from"/> to <paramref name="spot"/>.</summary>
    public static void Fly(Vector3 from, Vector3 spot)
    {
        GameObject go = PoolManager.Instance.Get(Template);
        UnlockNote note = go.GetComponent<UnlockNote>()!;
        Transform t = go.transform;
        t.position = from + new Vector3(0f, Rise, 0f);
        t.localScale = Vector3.Zero;
        t.localEulerAngles = new Vector3(0f, Utility.Rng.NextSingle() * 360f, 0f);
        Sequence seq = Tweens.Sequence();
        seq.Append(t.ScaleTo(Scale, GrowSeconds));
        seq.Append(t.MoveTo(spot + Landing, FlySeconds));
        seq.OnComplete(note.release);
    }

    private static void Build(GameObject root)
    {
        root.AddComponent<UnlockNote>();
        LayoutShapes.Shape(root.transform, "Note", "box", Vector3.Zero, new Vector3(0.9f, 0.05f, 0.45f), new Color(0.42f, 0.78f, 0.42f), false);
        LayoutShapes.Shape(root.transform, "Band", "box", new Vector3(0f, 0.03f, 0f), new Vector3(0.2f, 0.02f, 0.47f), new Color(0.9f, 0.95f, 0.85f), false);
    }
}
