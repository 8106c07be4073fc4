namespace Corvel.Engine.Physics;

/// <summary>A contact to report: <see cref="Owner"/> is the trigger that found it (the lower id of two triggers).</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(Collider owner, Collider other)
    {
        Owner = owner;
        Other = other;
    }

    public Collider Owner { get; }

    public Collider Other { get; }
}
