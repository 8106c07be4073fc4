using System.Numerics;

namespace Corvel.Engine.Input;

/// <summary>
/// This frame's input, filled by a backend before the frame runs. Pointer positions are in
/// screen pixels of the render target; "pressed" and "released" are true for one frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] released = new bool[(int)Key.Count];

    private const int ClickIdle = 0;
    private const int ClickWantPress = 1;
    private const int ClickPressed = 2;
    private const int ClickReleased = 3;

    private int clickPhase;
    private Vector2 clickPoint;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>Left stick of the first gamepad, each axis in -1..1, Y up.</summary>
    public Vector2 GamepadStick { get; private set; }

    /// <summary>A scripted or autopilot stick that overrides the pointer joystick while non-zero.</summary>
    public Vector2 VirtualStick { get; set; }

    /// <summary>The movement stick the game reads: pointer drag, keys, gamepad or script combined; length at most 1, Y = forward.</summary>
    public Vector2 Joystick { get; set; }

    /// <summary>Whether a pointer drag is steering (the on-screen stick is drawn while true).</summary>
    public bool JoystickDragging { get; set; }

    /// <summary>Where the drag began and where the pointer is, in canvas units, for drawing the stick.</summary>
    public Vector2 JoystickOrigin { get; set; }

    public Vector2 JoystickKnob { get; set; }

    /// <summary>Size of the screen the pointer positions refer to, in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public bool GetKey(Key key) => down[(int)key];

    public bool GetKeyDown(Key key) => pressed[(int)key];

    public bool GetKeyUp(Key key) => released[(int)key];

    /// <summary>Sets a key's held state; edges are derived from the previous frame.</summary>
    public void SetKey(Key key, bool isDown)
    {
        int i = (int)key;
        if (isDown && !down[i])
        {
            pressed[i] = true;
        }
        else if (!isDown && down[i])
        {
            released[i] = true;
        }
        down[i] = isDown;
    }

    /// <summary>A press and release within one frame (scripted key taps).</summary>
    public void TapKey(Key key)
    {
        pressed[(int)key] = true;
        released[(int)key] = true;
    }

    /// <summary>A synthetic click is pressing or releasing: the devices do not move the pointer meanwhile.</summary>
    public bool IsClicking => clickPhase != ClickIdle;

    /// <summary>
    /// Clicks at <paramref name="position"/> as a person would: pressed over the next frame, released
    /// over the one after, the devices' pointer ignored until then. For an autopilot, which runs inside
    /// a frame and cannot hold the mouse.
    /// </summary>
    public void Click(Vector2 position)
    {
        clickPoint = position;
        clickPhase = ClickWantPress;
    }

    public void SetPointer(Vector2 position, bool isDown)
    {
        if (clickPhase != ClickIdle)
        {
            return;
        }
        MovePointer(position, isDown);
    }

    private void MovePointer(Vector2 position, bool isDown)
    {
        PointerPosition = position;
        if (isDown && !PointerDown)
        {
            PointerPressed = true;
        }
        else if (!isDown && PointerDown)
        {
            PointerReleased = true;
        }
        PointerDown = isDown;
    }

    public void SetScroll(float delta) => ScrollDelta = delta;

    public void SetGamepadStick(Vector2 stick) => GamepadStick = stick;

    internal void EndFrame()
    {
        System.Array.Clear(pressed);
        System.Array.Clear(released);
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
        switch (clickPhase)
        {
            case ClickWantPress:
                MovePointer(clickPoint, false);
                MovePointer(clickPoint, true);
                clickPhase = ClickPressed;
                break;
            case ClickPressed:
                MovePointer(clickPoint, false);
                clickPhase = ClickReleased;
                break;
            case ClickReleased:
                clickPhase = ClickIdle;
                break;
        }
    }
}
