using System.Globalization;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The house clip's words (English keys of the text table) and its countdown's texts, made once.</summary>
internal static class HouseClipTexts
{
    public const string Title = "Corvel Plaza";
    public const string Skip = "Skip";
    public const string KeepWatching = "Keep watching?";
    public const string WatchToEnd = "Watch to the end to get your reward.";
    public const string GiveUp = "Give up";
    public const string Continue = "Continue";
    public const string StorePage = "Store page";
    public const string NewMarkets = "New markets are waiting";
    public const string AllMarkets = "All your markets keep earning";
    public const string FreshGoods = "Fresh goods for every shelf";
    public const string Machines = "Machines turn goods into treats";
    public const string StaffAndCash = "Hire staff and stack the cash";
    public const string FourMarkets = "Four markets to build by the sea";
    public const string BuildYourPlaza = "Build your plaza by the sea";
    public const string UpNext = "Up next";
    public const string Locked = "Locked";
    public const string Tagline = "A seaside market of your own";
    public const string MarketName = "Market {0}";

    // "0s".."15s" and "0".."5": the countdown changes its text without building one.
    private static readonly string[] Seconds = Numbers("s", (int)HouseClip.Length);
    private static readonly string[] Plain = Numbers(string.Empty, (int)HouseClip.Length);

    /// <summary><paramref name="whole"/> seconds followed by "s", for whole numbers the clip can show.</summary>
    public static string SecondsLeft(int whole) => Seconds[Clamp(whole, Seconds.Length)];

    public static string Number(int whole) => Plain[Clamp(whole, Plain.Length)];

    /// <summary>"Market 3" in the player's language.</summary>
    public static string Market(int mapId) =>
        string.Format(CultureInfo.InvariantCulture, GameTexts.Get(MarketName), mapId);

    private static int Clamp(int n, int count) => n < 0 ? 0 : n >= count ? count - 1 : n;

    private static string[] Numbers(string suffix, int max)
    {
        var all = new string[max + 1];
        for (int i = 0; i <= max; i++)
        {
            all[i] = i.ToString(CultureInfo.InvariantCulture) + suffix;
        }
        return all;
    }
}
