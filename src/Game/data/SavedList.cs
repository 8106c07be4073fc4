using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace CorvelPlaza.Data;

/// <summary>Lists kept as save-store text: comma-separated, no spaces, numbers in invariant digits.</summary>
internal static class SavedList
{
    public static string Join(List<string> items)
    {
        var text = new StringBuilder();
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }
            text.Append(items[i]);
        }
        return text.ToString();
    }

    public static string Join(List<int> items)
    {
        var text = new StringBuilder();
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }
            text.Append(items[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>The names of <paramref name="text"/>; the empty text is the empty list.</summary>
    public static List<string> SplitNames(string text) =>
        text.Length == 0 ? new List<string>() : new List<string>(text.Split(','));

    /// <summary>False when an entry is not an integer.</summary>
    public static bool TrySplitInts(string text, out List<int> values)
    {
        values = new List<int>();
        if (text.Length == 0)
        {
            return true;
        }
        string[] parts = text.Split(',');
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                return false;
            }
            values.Add(value);
        }
        return true;
    }
}
