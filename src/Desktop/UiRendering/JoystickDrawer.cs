/*
 * Draws the on-screen stick straight from the world's input state, as a filled disc, its rim and
 * then the knob on top, and draws nothing unless a drag is under way.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CorvelPlaza.Desktop.UiRendering;

/// <summary>The movement stick while a drag steers: a translucent ring at the press point and a knob under the finger.</summary>
internal static class JoystickDrawer
{
    private const float RingRadius = UiSystem.JoystickRadius + 26f;
    private const float RingThickness = 10f;
    private const float KnobRadius = 34f;
    private static readonly RColor Base = new(255, 255, 255, 40);
    private static readonly RColor Ring = new(255, 255, 255, 150);
    private static readonly RColor Knob = new(255, 255, 255, 200);

    public static void Draw(World world, Vector2 target)
    {
        InputState input = world.Input;
        if (!input.JoystickDragging)
        {
            return;
        }
        // The UI system's own stick scale wins; without that system the scale is computed from the
        // screen size against a 1920x1080 reference.
        float scale = world.GetSystem<UiSystem>()?.JoystickCanvasScale ?? Canvas.ComputeScale(input.ScreenSize, new Vector2(1920f, 1080f), 0.5f);
        var px = new UiPixels(scale, input.ScreenSize, target);
        Vector2 origin = px.ToPixels(input.JoystickOrigin);
        Vector2 knob = px.ToPixels(input.JoystickKnob);
        float unit = px.PerUnit;
        Raylib.DrawCircleV(origin, RingRadius * unit, Base);
        // The rim lies inside the disc's edge: its 10 units of thickness are taken off the inner
        // radius, so the outer edges coincide.
        Raylib.DrawRing(origin, (RingRadius - RingThickness) * unit, RingRadius * unit, 0f, 360f, 48, Ring);
        Raylib.DrawCircleV(knob, KnobRadius * unit, Knob);
    }
}
