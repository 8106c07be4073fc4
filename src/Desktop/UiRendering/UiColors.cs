using System;
using EngineColor = Corvel.Engine.Color;
using RColor = Raylib_cs.Color;

namespace CorvelPlaza.Desktop.UiRendering;

internal static class UiColors
{
    public static RColor ToRaylib(EngineColor c, float alpha) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));

    public static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
