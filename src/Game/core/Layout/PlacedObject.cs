using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>One object the market builder placed: its record, the object and the kind it was built as.</summary>
public sealed class PlacedObject
{
    internal PlacedObject(LayoutRecord record, GameObject obj, LayoutKindDescriptor kind)
    {
        Record = record;
        Object = obj;
        Kind = kind;
    }

    public LayoutRecord Record { get; }

    public GameObject Object { get; }

    public LayoutKindDescriptor Kind { get; }
}
