/*
 * Selects which handler interface TriggerTracker calls when it tells a contact.
 */
namespace Corvel.Engine.Physics;

internal enum TriggerEventKind
{
    Enter = 0,
    Stay = 1,
    Exit = 2,
}
