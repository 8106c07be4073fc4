/*
 * Keeps running totals of trigger contacts, with the same tag test on entry and exit, so a contact
 * skipped on the way in is skipped on the way out unless its tag changes between.
 */
using Corvel.Engine;
using Corvel.Engine.Physics;

namespace Corvel.Tests.Engine.Physics;

/// <summary>Counts interaction areas entered and left, ignoring machine bodies tagged "Creator".</summary>
internal sealed class InteractionSeeker : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public int Entered { get; private set; }

    public int Left { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Creator"))
        {
            Entered++;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Creator"))
        {
            Left++;
        }
    }
}
