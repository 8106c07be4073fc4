/*
 * Checks how the UI system fills the movement stick in InputState from its sources: a pointer drag
 * outside widgets, movement keys, a gamepad stick and a scripted stick. The tests set input on a
 * UiScene, run frames through its helpers and read the resulting vector, whose length stays within
 * 1 and whose Y points up. Pointer positions are pixels with Y down, whereas the stick's origin
 * and knob are in canvas units with Y up.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.UI;
using Xunit;

namespace Corvel.Tests.Engine.UI;

public class JoystickTests
{
    private static readonly Vector2 Start = new(400, 400);

    /// <summary>
    /// The pixel distance is divided by the canvas scale and then by the stick's radius. At 960
    /// wide the scale is 0.5, so 16 pixels are 32 units, half of the 64 that give full deflection.
    /// Longer drags keep their direction and are cut to length 1, so (300, -300) gives 0.7071 on
    /// both axes.
    /// </summary>
    [Theory]
    // screen, pointer move in pixels (screen Y down), expected stick (Y up = forward)
    [InlineData(1920, 1080, 32, 0, 0.5, 0)]
    [InlineData(1920, 1080, 0, -64, 0, 1)]
    [InlineData(1920, 1080, 0, 300, 0, -1)]
    [InlineData(1920, 1080, 300, -300, 0.7071, 0.7071)]
    [InlineData(960, 540, 16, 0, 0.5, 0)]
    [InlineData(960, 540, 32, 0, 1, 0)]
    [InlineData(3840, 2160, 64, 0, 0.5, 0)]
    public void A_drag_outside_widgets_steers_in_canvas_units_clamped_to_full_deflection(float width, float height, float dx, float dy, float x, float y)
    {
        var scene = new UiScene(width, height);
        float scale = scene.Canvas.scaleFactor;

        scene.Down(Start);
        scene.Move(Start + new Vector2(dx, dy));

        InputState input = scene.Input;
        Assert.True(input.JoystickDragging);
        Assert.Equal(x, input.Joystick.X, 3);
        Assert.Equal(y, input.Joystick.Y, 3);
        Assert.True(input.Joystick.Length() <= 1.0001f);
        // On the 960 by 540 screen, (400, 400) becomes (400 / 0.5, 140 / 0.5) = (800, 280).
        Vector2 origin = new(Start.X / scale, (height - Start.Y) / scale);
        Assert.Equal(origin.X, input.JoystickOrigin.X, 2);
        Assert.Equal(origin.Y, input.JoystickOrigin.Y, 2);
        Vector2 knobOffset = input.JoystickKnob - input.JoystickOrigin;
        // The knob follows the clamped stick and not the pointer, so it never leaves the radius.
        Assert.Equal(x * UiSystem.JoystickRadius, knobOffset.X, 2);
        Assert.Equal(y * UiSystem.JoystickRadius, knobOffset.Y, 2);

        scene.Up(Start + new Vector2(dx, dy));
        Assert.False(input.JoystickDragging);
        Assert.Equal(Vector2.Zero, input.Joystick);
    }

    [Fact]
    public void A_press_on_a_button_does_not_start_the_stick_even_when_dragged_off_it()
    {
        var scene = new UiScene();
        // Canvas height 680 is pixel row 1080 - 680 = 400, which puts the button right under
        // Start. It spans x 350 to 450, so the move to 600 leaves it.
        UiScene.AddButton(UiScene.Place("ok", scene.Root, new Vector2(400, 680), new Vector2(100, 100)));
        scene.Frame();

        scene.Down(Start);
        scene.Move(Start + new Vector2(200, 0));

        Assert.False(scene.Input.JoystickDragging);
        Assert.Equal(Vector2.Zero, scene.Input.Joystick);
    }

    /// <summary>
    /// Opposite keys cancel to zero. Two keys for one direction count once: Up, W and Right give an
    /// even diagonal, where adding them up would lean towards up.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Down }, 0, -1)]
    [InlineData(new[] { Key.W, Key.D }, 0.7071, 0.7071)]
    [InlineData(new[] { Key.Left, Key.S }, -0.7071, -0.7071)]
    [InlineData(new[] { Key.A, Key.D }, 0, 0)]
    [InlineData(new[] { Key.Up, Key.W, Key.Right }, 0.7071, 0.7071)]
    public void Movement_keys_give_full_deflection_with_normalised_diagonals(Key[] keys, float x, float y)
    {
        var scene = new UiScene();
        foreach (Key k in keys)
        {
            scene.Input.SetKey(k, true);
        }

        scene.Frame();

        Assert.Equal(x, scene.Input.Joystick.X, 3);
        Assert.Equal(y, scene.Input.Joystick.Y, 3);
        Assert.False(scene.Input.JoystickDragging);
    }

    /// <summary>
    /// (0.1, 0.05) has a length of about 0.11 and reads as zero. (0.5, 0) passes unchanged, so
    /// values beyond the dead zone are not rescaled. (1, 1) is cut to length 1.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0.05, 0, 0)]
    [InlineData(0.5, 0, 0.5, 0)]
    [InlineData(1, 1, 0.7071, 0.7071)]
    public void The_gamepad_stick_has_a_dead_zone_and_never_exceeds_full_deflection(float sx, float sy, float x, float y)
    {
        var scene = new UiScene();
        scene.Input.SetGamepadStick(new Vector2(sx, sy));

        scene.Frame();

        Assert.Equal(x, scene.Input.Joystick.X, 3);
        Assert.Equal(y, scene.Input.Joystick.Y, 3);
    }

    [Fact]
    public void ReleaseJoystick_stops_the_drag_until_the_pointer_is_pressed_again()
    {
        var scene = new UiScene();
        scene.Down(Start);
        scene.Move(Start + new Vector2(64, 0));
        Assert.Equal(1, scene.Input.Joystick.X, 3);

        scene.Ui.ReleaseJoystick();
        Assert.False(scene.Input.JoystickDragging);
        Assert.Equal(Vector2.Zero, scene.Input.Joystick);
        // The pointer is still down, but moving it does not pick the drag up again; that takes a
        // new press.
        scene.Move(Start + new Vector2(0, 64));
        Assert.False(scene.Input.JoystickDragging);
        Assert.Equal(Vector2.Zero, scene.Input.Joystick);
        scene.Up(Start);

        scene.Down(Start);
        scene.Move(Start + new Vector2(0, 64));
        Assert.True(scene.Input.JoystickDragging);
        Assert.Equal(-1, scene.Input.Joystick.Y, 3);
    }

    [Fact]
    public void The_scripted_stick_wins_over_drag_and_keys_while_it_is_not_zero()
    {
        var scene = new UiScene();
        scene.Input.SetKey(Key.A, true);
        scene.Down(Start);
        scene.Move(Start + new Vector2(64, 0));
        // Key A alone would give -1, so the drag wins over the keys.
        Assert.Equal(1, scene.Input.Joystick.X, 3);

        scene.Input.VirtualStick = new Vector2(0, 0.5f);
        scene.Move(Start + new Vector2(64, 0));
        // The scripted value replaces the whole vector; nothing of the drag's X is mixed in.
        Assert.Equal(new Vector2(0, 0.5f), scene.Input.Joystick);

        scene.Input.VirtualStick = Vector2.Zero;
        scene.Up(Start);
        // With the script at zero and the drag ended, the held key A takes over again.
        Assert.Equal(-1, scene.Input.Joystick.X, 3);
    }
}
