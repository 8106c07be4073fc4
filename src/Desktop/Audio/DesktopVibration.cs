using Corvel.Engine.Audio;

namespace CorvelPlaza.Desktop.Audio;

/// <summary>Desktops have no vibration motor and Raylib cannot rumble a gamepad: requests are only counted.</summary>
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
