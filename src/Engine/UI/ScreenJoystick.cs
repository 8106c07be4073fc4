/*
 * Merges scripted, dragged, keyboard and gamepad movement into one vector and writes it, with the
 * drag's state, back into the InputState. Tick updates the drag from one frame's pointer, then
 * Pick chooses a source. The drag fields and the last InputState persist between calls, so Release
 * can end a drag and correct what Tick already published.
 */
using System.Numerics;
using Corvel.Engine.Input;

namespace Corvel.Engine.UI;

/// <summary>
/// The movement stick: a pointer drag that began outside every widget, the movement keys, the
/// gamepad's left stick, or a scripted stick, the first non-zero of those in reverse order winning.
/// </summary>
internal sealed class ScreenJoystick
{
    public const float Radius = 64f;
    public const float GamepadDeadZone = 0.15f;

    private bool dragging;
    private bool suppressed;
    private Vector2 origin;
    private Vector2 knob;
    private InputState? lastInput;

    /// <summary>Updates the stick from this frame's input; <paramref name="canvasScale"/> turns pixels into canvas units.</summary>
    public void Tick(InputState input, bool pointerOnWidget, float canvasScale)
    {
        lastInput = input;
        // Y is flipped against the screen height before scaling: at height 1080 and scale 2, a
        // pointer Y of 1000 becomes 40.
        Vector2 p = new(input.PointerPosition.X / canvasScale, (input.ScreenSize.Y - input.PointerPosition.Y) / canvasScale);
        if (input.PointerReleased && input.PointerDown)
        {
            dragging = false;
        }
        // A press lifts the suppression set by Release, so this must run before the check below. A
        // press on a widget still moves origin but starts no drag.
        if (input.PointerPressed)
        {
            suppressed = false;
            dragging = !pointerOnWidget;
            origin = p;
            knob = p;
        }
        if (!input.PointerDown || suppressed)
        {
            dragging = false;
        }
        Vector2 drag = Vector2.Zero;
        if (dragging)
        {
            Vector2 offset = p - origin;
            float len = offset.Length();
            // Shortening keeps the direction: (96, 128) has length 160, becomes (38.4, 51.2) and
            // gives a drag of (0.6, 0.8).
            if (len > Radius)
            {
                offset *= Radius / len;
            }
            knob = origin + offset;
            drag = offset / Radius;
        }
        input.Joystick = Pick(input.VirtualStick, drag, Keys(input), Gamepad(input.GamepadStick));
        input.JoystickDragging = dragging;
        input.JoystickOrigin = origin;
        input.JoystickKnob = dragging ? knob : origin;
    }

    /// <summary>Ends the current drag until the pointer is pressed again.</summary>
    public void Release()
    {
        dragging = false;
        suppressed = true;
        // Without this, the input filled by the last Tick would still carry the drag until the
        // next one.
        if (lastInput != null)
        {
            lastInput.JoystickDragging = false;
            lastInput.JoystickKnob = origin;
            lastInput.Joystick = Pick(lastInput.VirtualStick, Vector2.Zero, Keys(lastInput), Gamepad(lastInput.GamepadStick));
        }
    }

    /// <summary>
    /// Scripted input wins, then drag, then keys, then pad; sources are never summed.
    /// </summary>
    private static Vector2 Pick(Vector2 scripted, Vector2 drag, Vector2 keys, Vector2 pad)
    {
        if (scripted != Vector2.Zero)
        {
            return ClampLength(scripted);
        }
        if (drag != Vector2.Zero)
        {
            return drag;
        }
        return keys != Vector2.Zero ? keys : pad;
    }

    private static Vector2 Keys(InputState input)
    {
        float x = 0f;
        float y = 0f;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up))
        {
            y += 1f;
        }
        if (input.GetKey(Key.S) || input.GetKey(Key.Down))
        {
            y -= 1f;
        }
        if (input.GetKey(Key.D) || input.GetKey(Key.Right))
        {
            x += 1f;
        }
        if (input.GetKey(Key.A) || input.GetKey(Key.Left))
        {
            x -= 1f;
        }
        // Opposite keys cancel to zero, which Normalize would turn into NaN. W with D gives about
        // (0.71, 0.71), so diagonals are no faster.
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    /// <summary>
    /// Values past the dead zone are not rescaled: length 0.14 gives zero, 0.15 stays 0.15.
    /// </summary>
    private static Vector2 Gamepad(Vector2 stick) =>
        stick.Length() < GamepadDeadZone ? Vector2.Zero : ClampLength(stick);

    private static Vector2 ClampLength(Vector2 v)
    {
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    internal static float DefaultScale(Vector2 screen) => Canvas.ComputeScale(screen, new Vector2(1920f, 1080f), 0.5f);

    internal static float SafeScale(float s) => s > 0f && !float.IsNaN(s) ? s : 1f;
}
