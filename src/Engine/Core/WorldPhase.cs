namespace Corvel.Engine;

/// <summary>
/// Frame order: clock, main-thread queue, scene activation, <see cref="Early"/> (UI pointer input),
/// starts, updates, timers, <see cref="Update"/> (tweens), late updates, <see cref="Late"/> (trigger
/// contacts, cameras, layout), destroy flush, <see cref="EndFrame"/>, frame-ended hooks (save commit).
/// </summary>
public enum WorldPhase
{
    Early = 0,
    Update = 1,
    Late = 2,
    EndFrame = 3,
}
