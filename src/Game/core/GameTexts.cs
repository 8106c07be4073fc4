using System.Collections.Generic;
using CorvelPlaza.Data;

namespace CorvelPlaza.Core;

/// <summary>Player-facing texts in the chosen language, falling back to the English wording.</summary>
public static class GameTexts
{
    /// <summary>The translation of <paramref name="english"/>, or the English text itself when the table lacks it.</summary>
    public static string Get(string english)
    {
        EnsureTable();
        IReadOnlyDictionary<string, TextData> dic = DataManager.Instance.TextDic;
        if (dic.TryGetValue(english, out TextData? data))
        {
            try
            {
                return data.Text;
            }
            catch (KeyNotFoundException)
            {
                return english;
            }
        }
        return english;
    }

    /// <summary>What the player is told after the save had to be replaced ("damaged") or came from the backup ("restored").</summary>
    public static string SaveNoticeText(string notice) => Get(notice == "restored"
        ? "Your save was restored from the backup."
        : "Your save was damaged and has been set aside. A new game was started.");

    private static void EnsureTable()
    {
        if (DataManager.Instance.TextDic.Count == 0)
        {
            DataManager.Instance.LoadTextTableIfNeeded();
        }
        else if (PlayerLocalData.localLanguage.Length == 0)
        {
            PlayerLocalData.localLanguage = DataManager.ChooseLanguage(Corvel.Engine.Platform.DeviceInfo.LanguageCode);
        }
    }
}
