/*
 * Carries one scheduled callback between Scheduler, which reuses it, and DelayHandle, which
 * compares Version to detect reuse.
 */
using System;

namespace Corvel.Engine.Timing;

/// <summary>A pooled timer entry.</summary>
internal sealed class DelayedCall
{
    public Action? Action;
    public EngineObject? Owner;
    public bool HasOwner;
    public double Due;
    public float Interval;
    public bool Unscaled;
    public bool Pending;
    public int Version;
}
