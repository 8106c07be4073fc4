namespace Corvel.Engine;

/// <summary>An engine service ticked by the world at fixed phases of every frame.</summary>
public interface IWorldSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    int Order { get; }

    void Tick(WorldPhase phase);
}
