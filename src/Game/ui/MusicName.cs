namespace CorvelPlaza.UI;

/// <summary>Names of the game's music and sounds, as the sound library knows them.</summary>
public static class MusicName
{
    public const string bgm = "BGM";
    public const string btn = "tap";
    public const string popIn = "popIn";
    public const string popOut = "popOut";
    public const string getgold = "getCash";
    public const string pay = "pay";
    public const string upgrade = "upgrade";

    /// <summary>The player picks up a good.</summary>
    public const string get = "get";

    /// <summary>The player puts goods down.</summary>
    public const string put = "put";

    public const string car = "car";

    /// <summary>The thief acts.</summary>
    public const string smile = "smile";

    public const string camel = "camel";
    public const string ostrich = "Ostrich";

    /// <summary>The egg machine: one of the two at random.</summary>
    public const string hen1 = "hen1";
    public const string hen2 = "hen2";

    /// <summary>The milk machine: one of the two at random.</summary>
    public const string cow1 = "cow1";
    public const string cow2 = "cow2";
}
