namespace Corvel.Engine;

/// <summary>
/// An engine service ticked by the world in fixed phases of every frame. Which phases, and where in
/// each, is declared once in <see cref="SystemOrder"/>; the world calls <see cref="Tick"/> only there.
/// </summary>
public interface IWorldSystem
{
    void Tick(WorldPhase phase);
}
