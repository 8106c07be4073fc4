using System;
using EngineColor = Corvel.Engine.Color;
using RColor = Raylib_cs.Color;

namespace CorvelPlaza.Desktop.UiRendering;

internal static class UiColors
{
    public static RColor ToRaylib(EngineColor c, float alpha) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));

    public static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>Share of the way to white a hovered button's colour is lifted.</summary>
    public const float HoverLift = 0.22f;

    /// <summary>Near-white colours are darkened by this much instead, as lifting would not show.</summary>
    public const float HoverDim = 0.9f;

    /// <summary>
    /// The colour a button under the pointer is drawn in: lifted towards white, or a little darker
    /// when it is nearly white already, so a hover always shows; the opacity stays.
    /// </summary>
    public static EngineColor Highlight(EngineColor c)
    {
        float light = (0.299f * c.r) + (0.587f * c.g) + (0.114f * c.b);
        if (light > 0.85f)
        {
            return new EngineColor(c.r * HoverDim, c.g * HoverDim, c.b * HoverDim, c.a);
        }
        return new EngineColor(c.r + ((1f - c.r) * HoverLift), c.g + ((1f - c.g) * HoverLift), c.b + ((1f - c.b) * HoverLift), c.a);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
