using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The upgrade screens' texts in the language in use (looked up by their English wording).</summary>
public static class UpgradesTexts
{
    public const string Locked = "???";

    /// <summary>"Lv.{0}".</summary>
    public static string LevelFormat => GameTexts.Get("Lv.{0}");

    public static string Title => GameTexts.Get("Upgrades");

    public static string Stack => GameTexts.Get("Capacity");

    public static string Speed => GameTexts.Get("Speed");

    public static string Max => GameTexts.Get("MAX");

    public static string Free => GameTexts.Get("Free");

    public static string HireFirst => GameTexts.Get("Hire this worker first");

    public static string Player => GameTexts.Get("Player");

    /// <summary>The tab names of the three pages: staff (and the player), machines, animals.</summary>
    public static string Page(int index) => GameTexts.Get(index switch
    {
        0 => "Staff",
        1 => "Machines",
        _ => "Animals",
    });
}
