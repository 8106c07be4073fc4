namespace Corvel.Engine.Timing;

/// <summary>Cancellable reference to a delayed call; stale once the call ran, was cancelled or its owner died.</summary>
public readonly struct DelayHandle
{
    private readonly DelayedCall? call;
    private readonly int version;

    internal DelayHandle(DelayedCall call)
    {
        this.call = call;
        version = call.Version;
    }

    public bool IsActive => call != null && call.Version == version && call.Pending;

    /// <summary>Whether both handles were given out for the same pooled entry (maybe at different times).</summary>
    internal bool SharesEntryWith(DelayHandle other) => call != null && ReferenceEquals(call, other.call);

    public void Cancel()
    {
        if (IsActive)
        {
            call!.Pending = false;
        }
    }
}
