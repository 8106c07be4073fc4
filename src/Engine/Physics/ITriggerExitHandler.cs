namespace Corvel.Engine.Physics;

/// <summary>
/// Implemented by a component on either object of a trigger contact; told on the first pass in
/// which the two colliders no longer overlap, or once either collider was disabled, its object
/// deactivated or destroyed. Only live, enabled components on active objects are told, so after a
/// destroy or a deactivation only the other side hears it.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
