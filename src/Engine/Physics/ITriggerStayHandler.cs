namespace Corvel.Engine.Physics;

/// <summary>
/// Implemented by a component on either object of a trigger contact; told on every later pass while they still overlap.
/// Only live, enabled components on active objects are told.
/// </summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
