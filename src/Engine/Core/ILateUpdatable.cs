namespace Corvel.Engine;

/// <summary>Opt-in update after every <see cref="IUpdatable.Update"/> and tween of the frame.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
