namespace Corvel.Engine.Storage;

/// <summary>Type tag of a saved value; the numbers are written to the save file, so never renumber.</summary>
internal enum StoredKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
