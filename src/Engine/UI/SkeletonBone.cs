/*
 * Poses one widget relative to the rest values its constructor reads. SkeletonAnimation calls
 * Reset, lets tracks overwrite Offset, Turn, Scale and Alpha, then calls Write. Write builds on
 * the rest values, not on the widget's current pose, so offsets and turns don't pile up from frame
 * to frame.
 */
using System.Numerics;

namespace Corvel.Engine.UI;

/// <summary>A widget a skeleton moves: its rest pose, kept from when it was added, and the pose being built this frame.</summary>
internal sealed class SkeletonBone
{
    public SkeletonBone(RectTransform rect)
    {
        Rect = rect;
        Graphic = rect.gameObject.GetComponent<Graphic>();
        RestPosition = rect.anchoredPosition;
        RestRotation = MathUtil.ToEuler(rect.localRotation).Z;
        RestScale = new Vector2(rect.localScale.X, rect.localScale.Y);
        RestColor = Graphic?.color ?? Color.white;
    }

    public RectTransform Rect { get; }

    public Graphic? Graphic { get; }

    public Vector2 RestPosition { get; }

    public float RestRotation { get; }

    public Vector2 RestScale { get; }

    public Color RestColor { get; }

    public Vector2 Offset;

    public float Turn;

    public Vector2 Scale;

    public float Alpha;

    public void Reset()
    {
        Offset = Vector2.Zero;
        Turn = 0f;
        Scale = Vector2.One;
        Alpha = 1f;
    }

    public void Write(Color tint)
    {
        Rect.anchoredPosition = RestPosition + Offset;
        float turn = RestRotation + Turn;
        // Angles add in degrees: rest 30 with Turn 15 writes 45 about Z. A rest tilt about X or Y
        // is not kept.
        Rect.localRotation = turn == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathUtil.Deg2Rad);
        Rect.localScale = new Vector3(RestScale.X * Scale.X, RestScale.Y * Scale.Y, Rect.localScale.Z);
        if (Graphic != null)
        {
            // A colour set on the Graphic after construction is overwritten here.
            Color c = RestColor;
            Graphic.color = new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a * Alpha);
        }
    }
}
