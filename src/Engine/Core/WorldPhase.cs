namespace Corvel.Engine;

/// <summary>
/// Frame order: clock, main-thread queue, scene activation, <see cref="Early"/>, starts, updates,
/// timers, <see cref="Update"/>, late updates, <see cref="Late"/>, destroy flush, <see cref="EndFrame"/>,
/// frame-ended hooks (save commit). The systems of each phase are listed in <see cref="SystemOrder"/>.
/// </summary>
public enum WorldPhase
{
    Early = 0,
    Update = 1,
    Late = 2,
    EndFrame = 3,
}
