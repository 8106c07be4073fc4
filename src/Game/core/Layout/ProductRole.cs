namespace CorvelPlaza.Core;

/// <summary>What the good a layout record names must have in the goods catalogue for the record's kind.</summary>
public enum ProductRole
{
    /// <summary>The kind names no good.</summary>
    None,

    /// <summary>Any good of the game.</summary>
    Good,

    /// <summary>A good grown on a producer plot.</summary>
    Plot,

    /// <summary>A good made by a machine.</summary>
    Machine,

    /// <summary>A good the game has a shelf for.</summary>
    Shelf,
}
