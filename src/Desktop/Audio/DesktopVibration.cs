using Corvel.Engine.Audio;

namespace CorvelPlaza.Desktop.Audio;

/// <summary>
/// Desktops have no vibration motor, and the gamepad rumble call of the Raylib build we ship is a stub
/// on its desktop platform layer (it only logs a warning), so requests are only recorded.
/// </summary>
internal sealed class DesktopVibration : IVibrationBackend
{
    public int Requests { get; private set; }

    public int LastStrength { get; private set; }

    public int LastMilliseconds { get; private set; }

    public void Vibrate(int strength, int milliseconds)
    {
        Requests++;
        LastStrength = strength;
        LastMilliseconds = milliseconds;
    }
}
