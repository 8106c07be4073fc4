namespace Corvel.Engine.Storage;

/// <summary>What <see cref="SqliteKeyValueStore.OpenNotice"/> can say, so the front end can tell the player.</summary>
public static class SaveOpenNotice
{
    /// <summary>The save was damaged and set aside; a new save (with whatever rows could be read) was started.</summary>
    public const string Damaged = "damaged";

    /// <summary>The save was damaged and set aside; the backup taken at an earlier launch became the save.</summary>
    public const string Restored = "restored";

    /// <summary>The save held values that did not read and was set aside; its other values were kept and the backup supplied those.</summary>
    public const string ValuesRestored = "values restored";
}
