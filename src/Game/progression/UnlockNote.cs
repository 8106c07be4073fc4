using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Progression;

/// <summary>
/// The show-only cash notes flying from the player into an unlock spot while it is paid: a pooled
/// note grows over the player's head, flies to the spot and goes back to the pool. Never sent off
/// to a target, it pays nothing.
/// </summary>
public static class UnlockNote
{
    public const float Rise = 2.5f;
    public const float GrowSeconds = 0.2f;
    public const float FlySeconds = 0.5f;
    public const float Scale = 0.6f;

    /// <summary>Where over the spot the notes land.</summary>
    public static readonly Vector3 Landing = new(0f, 0f, 1.8f);

    /// <summary>Flies one note from above <paramref name="from"/> to <paramref name="spot"/>.</summary>
    public static void Fly(Vector3 from, Vector3 spot)
    {
        Cash note = CashTemplate.Take();
        Transform t = note.transform;
        t.position = from + new Vector3(0f, Rise, 0f);
        t.localScale = Vector3.Zero;
        t.localEulerAngles = new Vector3(0f, Utility.Rng.NextSingle() * 360f, 0f);
        Sequence seq = Tweens.Sequence();
        seq.Append(t.ScaleTo(Scale, GrowSeconds));
        seq.Append(t.MoveTo(spot + Landing, FlySeconds));
        seq.OnComplete(note.ReleaseToPool);
    }
}
