namespace Corvel.Engine.Input;

/// <summary>Source of input: the desktop devices, or a script for tests and demos.</summary>
public interface IInputBackend
{
    /// <summary>Writes the current devices' state into <paramref name="state"/> before a frame runs.</summary>
    void Poll(InputState state);
}
