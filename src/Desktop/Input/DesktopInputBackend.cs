using System;
using System.Numerics;
using Corvel.Engine.Input;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Input;

/// <summary>Reads the window's mouse, keyboard and first gamepad into the game's input state.</summary>
internal sealed class DesktopInputBackend : IInputBackend
{
    private const int Pad = 0;

    public void Poll(InputState state)
    {
        int renderW = Raylib.GetRenderWidth();
        int renderH = Raylib.GetRenderHeight();
        state.ScreenSize = new Vector2(renderW, renderH);

        // Mouse positions are in window points; on high-DPI screens a point is several render pixels.
        int screenW = Math.Max(1, Raylib.GetScreenWidth());
        int screenH = Math.Max(1, Raylib.GetScreenHeight());
        Vector2 mouse = Raylib.GetMousePosition();
        Vector2 pixel = new(mouse.X * renderW / screenW, mouse.Y * renderH / screenH);
        state.SetPointer(pixel, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetScroll(Raylib.GetMouseWheelMove());

        bool pad = Raylib.IsGamepadAvailable(Pad);
        bool padBack = pad && Raylib.IsGamepadButtonDown(Pad, KeyMap.BackButton);
        (Key key, KeyboardKey raylib)[] keys = KeyMap.Keyboard;
        for (int i = 0; i < keys.Length; i++)
        {
            (Key key, KeyboardKey rk) = keys[i];
            bool down = Raylib.IsKeyDown(rk) || (key == Key.B && padBack);
            // A press and release between two frames still counts once.
            if (!down && Raylib.IsKeyPressed(rk))
            {
                state.TapKey(key);
            }
            state.SetKey(key, down);
        }

        (Key key, GamepadButton button)[] buttons = KeyMap.Gamepad;
        for (int i = 0; i < buttons.Length; i++)
        {
            state.SetKey(buttons[i].key, pad && Raylib.IsGamepadButtonDown(Pad, buttons[i].button));
        }
        state.SetGamepadStick(pad ? ReadStick() : Vector2.Zero);
    }

    private static Vector2 ReadStick()
    {
        float x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        // Raw travel, Y up: the on-screen stick applies the one dead zone.
        float y = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        return new Vector2(x, y);
    }
}
