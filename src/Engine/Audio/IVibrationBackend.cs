namespace Corvel.Engine.Audio;

/// <summary>Device vibration with a strength (0..100) for a duration.</summary>
public interface IVibrationBackend
{
    void Vibrate(int strength, int milliseconds);
}
