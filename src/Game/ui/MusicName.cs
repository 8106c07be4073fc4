namespace CorvelPlaza;

/// <summary>Names of the game's sounds.</summary>
public static class MusicName
{
    public const string bgm = "BGM";
    public const string btn = "tap";
    public const string popIn = "popIn";
    public const string popOut = "popOut";
    public const string getgold = "getCash";
    public const string pay = "pay";
    public const string upgrade = "upgrade";
}
