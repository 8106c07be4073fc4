/*
 * Keeps one running total per kind of trigger callback and never resets it, so a reader compares
 * two readings to count the contacts of a span of frames.
 */
using Corvel.Engine;
using Corvel.Engine.Physics;

namespace Corvel.Tests.Engine.Physics;

/// <summary>Counts trigger callbacks without allocating.</summary>
internal sealed class ContactCounter : Component, ITriggerEnterHandler, ITriggerExitHandler, ITriggerStayHandler
{
    public int Enters { get; private set; }

    public int Exits { get; private set; }

    public int Stays { get; private set; }

    public void OnTriggerEnter(Collider other) => Enters++;

    public void OnTriggerExit(Collider other) => Exits++;

    public void OnTriggerStay(Collider other) => Stays++;
}
