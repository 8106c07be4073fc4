/*
 * Gives each layout kind one constant, so that code need not repeat the text. The rule table is
 * keyed by these values and matches them with exact case, so "unlockspot" would not find the rule
 * of "unlockSpot". Changing a value means changing the layout files that use it too.
 */
namespace CorvelPlaza.Core;

/// <summary>The kinds a layout record may place, spelled as the layout files spell them.</summary>
public static class LayoutKinds
{
    public const string Floor = "floor";
    public const string Wall = "wall";
    public const string Decoration = "decoration";
    public const string Producer = "producer";
    public const string Machine = "machine";
    public const string Shelf = "shelf";
    public const string Trash = "trash";
    public const string Counter = "counter";
    public const string UnlockSpot = "unlockSpot";
    public const string Area = "area";
    public const string NextLevelGate = "nextLevelGate";
    public const string StartPoint = "startPoint";
    public const string ExitPoint = "exitPoint";
    public const string FirstPos = "firstPos";
    public const string CarLane = "carLane";
    public const string CityCar = "cityCar";
    public const string Atm = "atm";
    public const string Water = "water";
    public const string Shop = "shop";
    public const string DriveThrough = "driveThrough";
    public const string Staff = "staff";
    public const string Thief = "thief";
}
