/*
 * Throws on every enter, so a test can check that the other handlers are still told.
 */
using System;
using Corvel.Engine;
using Corvel.Engine.Physics;

namespace Corvel.Tests.Engine.Physics;

/// <summary>A broken trigger handler.</summary>
internal sealed class ThrowingHandler : Component, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken handler");
}
