namespace Corvel.Engine.Physics;

/// <summary>
/// Implemented by a component on either object of a trigger contact; told on the first pass in which the two colliders overlap.
/// Only live, enabled components on active objects are told.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
