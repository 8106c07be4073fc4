using System;

namespace Corvel.Tests.Storage;

/// <summary>A clock that moves only when the test says, for the store's retry pauses.</summary>
internal sealed class SteppedClock : TimeProvider
{
    private long ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => ticks;

    public void Advance(TimeSpan by) => ticks += by.Ticks;

    /// <summary>One frame at 60 fps.</summary>
    public void AdvanceFrame() => Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
}
