/*
 * Holds the endpoints of one tween and moves data between them and the animated subject, choosing
 * the property by kind. Capture has to run before Apply, because it fills in the start values and
 * turns relative ends into absolute ones that Apply then blends. Both methods switch on the same
 * kind and cast the subject without checking, so a kind must always be paired with a subject of
 * the matching type. Capture changes the struct's own fields, so it must be called on the stored
 * instance and not on a copy.
 */
using System;
using System.Numerics;

namespace Corvel.Engine.Tweening;

/// <summary>Start and end values of a tween, and how each kind reads and writes its subject.</summary>
internal struct TweenValues
{
    public Vector3 FromV;
    /// <summary>
    /// The end value, or an offset from the start until Capture has resolved it. For PunchScale it
    /// stays the size of the swing and is never an end.
    /// </summary>
    public Vector3 ToV;
    public Quaternion FromQ;
    public Quaternion ToQ;
    public Color FromC;
    public Color ToC;
    public float FromF;
    public float ToF;
    /// <summary>
    /// Only Masked reads this, so it limits the three position kinds; scale, path and shake write
    /// whole vectors whatever it holds.
    /// </summary>
    public Axes Axes;
    public int Vibrato;
    public bool Snapping;
    public LinearPath Path;
    public ShakeMotion Shake;
    public Func<float>? Getter;
    public Action<float>? Setter;

    /// <summary>Reads the start values from the subject (and turns relative ends into absolute ones).</summary>
    public void Capture(TweenKind kind, object? subject, bool relative)
    {
        switch (kind)
        {
            case TweenKind.Position:
                FromV = ((Transform)subject!).position;
                // Adds the offset in place, so this may run only once per tween: start 2 with
                // offset 3 gives 5, and a second capture at 5 would give 10.
                ToV = relative ? FromV + ToV : ToV;
                break;
            case TweenKind.LocalPosition:
                FromV = ((Transform)subject!).localPosition;
                ToV = relative ? FromV + ToV : ToV;
                break;
            case TweenKind.AnchoredPosition:
                FromV = Anchored((RectTransform)subject!);
                ToV = relative ? FromV + ToV : ToV;
                break;
            case TweenKind.Path:
                // An absolute path needs nothing from the subject, so its current position is read
                // only to shift a relative path.
                Path = relative ? Path.Offset(((Transform)subject!).position) : Path;
                break;
            case TweenKind.LocalPath:
                Path = relative ? Path.Offset(((Transform)subject!).localPosition) : Path;
                break;
            case TweenKind.Rotation:
                FromQ = ((Transform)subject!).rotation;
                // With this operand order the relative turn is applied first and the start
                // rotation after it, so it turns about the subject's own axes.
                ToQ = relative ? FromQ * ToQ : ToQ;
                break;
            case TweenKind.LocalRotation:
                FromQ = ((Transform)subject!).localRotation;
                ToQ = relative ? FromQ * ToQ : ToQ;
                break;
            case TweenKind.LocalScale:
                FromV = ((Transform)subject!).localScale;
                ToV = relative ? FromV + ToV : ToV;
                break;
            // The relative flag has no effect here or for Shake: both swing around the captured
            // start and come back to it.
            case TweenKind.PunchScale:
                FromV = ((Transform)subject!).localScale;
                break;
            case TweenKind.Shake:
                FromV = ((Transform)subject!).localPosition;
                break;
            case TweenKind.Alpha:
                FromF = ((IAlphaTarget)subject!).alpha;
                ToF = relative ? FromF + ToF : ToF;
                break;
            case TweenKind.ColorAlpha:
                FromF = ((IColorTarget)subject!).color.a;
                ToF = relative ? FromF + ToF : ToF;
                break;
            case TweenKind.Color:
                FromC = ((IColorTarget)subject!).color;
                ToC = relative ? new Color(FromC.r + ToC.r, FromC.g + ToC.g, FromC.b + ToC.b, FromC.a + ToC.a) : ToC;
                break;
            case TweenKind.Fill:
                FromF = ((IFillTarget)subject!).fillAmount;
                ToF = relative ? FromF + ToF : ToF;
                break;
            case TweenKind.Float:
                FromF = Getter!();
                ToF = relative ? FromF + ToF : ToF;
                break;
            default:
                break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> (0 and 1 give the exact ends).</summary>
    public void Apply(TweenKind kind, object? subject, float e)
    {
        switch (kind)
        {
            case TweenKind.Position:
                {
                    var t = (Transform)subject!;
                    // The live position is read again on every call so that masked-out axes keep
                    // what others wrote, which lets an X tween and a Y tween run on one transform
                    // together.
                    t.position = Masked(t.position, Lerp(FromV, ToV, e));
                    break;
                }
            case TweenKind.LocalPosition:
                {
                    var t = (Transform)subject!;
                    t.localPosition = Masked(t.localPosition, Lerp(FromV, ToV, e));
                    break;
                }
            case TweenKind.AnchoredPosition:
                {
                    var r = (RectTransform)subject!;
                    Vector3 v = Masked(Anchored(r), Lerp(FromV, ToV, e));
                    r.anchoredPosition = new Vector2(v.X, v.Y);
                    break;
                }
            case TweenKind.Path:
                ((Transform)subject!).position = Path.Evaluate(e);
                break;
            case TweenKind.LocalPath:
                ((Transform)subject!).localPosition = Path.Evaluate(e);
                break;
            case TweenKind.Rotation:
                ((Transform)subject!).rotation = Slerp(FromQ, ToQ, e);
                break;
            case TweenKind.LocalRotation:
                ((Transform)subject!).localRotation = Slerp(FromQ, ToQ, e);
                break;
            case TweenKind.LocalScale:
                ((Transform)subject!).localScale = Lerp(FromV, ToV, e);
                break;
            // A sine fading linearly to nothing: with Vibrato 10, e = 0.025 gives sin(π/2) = 1
            // times 0.975, so the start plus 0.975 of ToV. From 1 on the captured start is written
            // as is, without rounding error.
            case TweenKind.PunchScale:
                ((Transform)subject!).localScale = e >= 1f ? FromV : FromV + (ToV * (MathF.Sin(e * 2f * MathF.PI * Vibrato) * (1f - e)));
                break;
            case TweenKind.Shake:
                ((Transform)subject!).localPosition = ShakeAt(e);
                break;
            case TweenKind.Alpha:
                ((IAlphaTarget)subject!).alpha = Lerp(FromF, ToF, e);
                break;
            case TweenKind.ColorAlpha:
                {
                    var c = (IColorTarget)subject!;
                    // Takes the current colour each time and replaces only alpha, so colour
                    // changes made elsewhere during the fade survive.
                    c.color = c.color.WithAlpha(Lerp(FromF, ToF, e));
                    break;
                }
            case TweenKind.Color:
                ((IColorTarget)subject!).color = e == 1f ? ToC : e == 0f ? FromC : Color.Lerp(FromC, ToC, e);
                break;
            case TweenKind.Fill:
                ((IFillTarget)subject!).fillAmount = Lerp(FromF, ToF, e);
                break;
            case TweenKind.Float:
                Setter!(Lerp(FromF, ToF, e));
                break;
            default:
                break;
        }
    }

    private Vector3 ShakeAt(float e)
    {
        // Ends exactly on the captured start, even when the swings do not fade out or snapping is
        // on.
        if (e >= 1f)
        {
            return FromV;
        }
        Vector3 v = FromV + Shake.Offset(e);
        // Rounds the final position and not the offset: start 0.4 plus offset 0.3 gives 1. Halves
        // go to the even number, so 2.5 becomes 2.
        return Snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;
    }

    private readonly Vector3 Masked(Vector3 current, Vector3 value) =>
        Axes == Axes.All
            ? value
            : new Vector3(
                (Axes & Axes.X) != 0 ? value.X : current.X,
                (Axes & Axes.Y) != 0 ? value.Y : current.Y,
                (Axes & Axes.Z) != 0 ? value.Z : current.Z);

    private static Vector3 Anchored(RectTransform r) => new(r.anchoredPosition.X, r.anchoredPosition.Y, 0f);

    /// <summary>
    /// The ends are returned as stored because a + (b - a) can miss b by a rounding error. Other
    /// progress is not clamped, so an e of 1.1 from 0 to 10 gives about 11.
    /// </summary>
    private static float Lerp(float a, float b, float e) => e == 1f ? b : e == 0f ? a : a + ((b - a) * e);

    private static Vector3 Lerp(Vector3 a, Vector3 b, float e) => e == 1f ? b : e == 0f ? a : a + ((b - a) * e);

    /// <summary>
    /// Quaternion.Slerp takes the shorter arc, negating one end when the two lie in opposite
    /// hemispheres.
    /// </summary>
    private static Quaternion Slerp(Quaternion a, Quaternion b, float e) => e == 1f ? b : e == 0f ? a : Quaternion.Slerp(a, b, e);
}
