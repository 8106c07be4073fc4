using System.Globalization;

namespace CorvelPlaza.Goods;

/// <summary>"{0}/{1}" texts of bubbles, each made once so a busy machine allocates nothing.</summary>
public static class CountText
{
    private const int Cached = 64;

    private static readonly string?[,] Texts = new string?[Cached, Cached];

    public static string Get(int held, int capacity)
    {
        if (held < 0 || capacity < 0 || held >= Cached || capacity >= Cached)
        {
            return Format(held, capacity);
        }
        return Texts[held, capacity] ??= Format(held, capacity);
    }

    private static string Format(int held, int capacity) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", held, capacity);
}
