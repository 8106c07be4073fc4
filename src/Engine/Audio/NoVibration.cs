namespace Corvel.Engine.Audio;

/// <summary>For devices without a motor; counts requests so tests can see them.</summary>
public sealed class NoVibration : IVibrationBackend
{
    public int Requests { get; private set; }

    public void Vibrate(int strength, int milliseconds) => Requests++;
}
