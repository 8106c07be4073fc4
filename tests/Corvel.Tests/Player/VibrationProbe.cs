using System.Collections.Generic;
using Corvel.Engine.Audio;

namespace Corvel.Tests.Player;

/// <summary>Records the length of every vibration asked for.</summary>
internal sealed class VibrationProbe : IVibrationBackend
{
    public List<int> Lengths { get; } = new();

    public void Vibrate(int strength, int milliseconds) => Lengths.Add(milliseconds);
}
