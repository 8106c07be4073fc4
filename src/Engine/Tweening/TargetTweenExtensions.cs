namespace Corvel.Engine.Tweening;

/// <summary>
/// Tweens of opacity, colour and fill. Each targets the object it animates and, when that is a
/// component, dies with it.
/// </summary>
public static class TargetTweenExtensions
{
    /// <summary>Fades a group's opacity.</summary>
    public static Tween FadeTo(this IAlphaTarget target, float alpha, float seconds, Ease ease = Ease.OutQuad) =>
        SystemOf(target).Create(TweenKind.Alpha, target, seconds, ease).WithFloat(alpha);

    /// <summary>Fades only the alpha of a colour; the other channels keep whatever they are.</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float seconds, Ease ease = Ease.OutQuad) =>
        SystemOf(target).Create(TweenKind.ColorAlpha, target, seconds, ease).WithFloat(alpha);

    public static Tween ColorTo(this IColorTarget target, Color color, float seconds, Ease ease = Ease.OutQuad) =>
        SystemOf(target).Create(TweenKind.Color, target, seconds, ease).WithColor(color);

    public static Tween FillTo(this IFillTarget target, float amount, float seconds, Ease ease = Ease.OutQuad) =>
        SystemOf(target).Create(TweenKind.Fill, target, seconds, ease).WithFloat(amount);

    private static TweenSystem SystemOf(object target) =>
        target is Component { IsDestroyed: false } c ? TweenSystem.For(c.World) : Tweens.System;
}
