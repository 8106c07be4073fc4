using System;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>Changes the language while the game runs.</summary>
public static class LanguageSwitch
{
    /// <summary>
    /// Saves <paramref name="code"/> as the player's language (later runs start in it unless --lang
    /// says otherwise) and, when it is not the one in use, plays in it at once: the panels are made
    /// anew and the labels over the world hear <see cref="MainSceneEvent.LanguageChanged"/>.
    /// False for a language the game lacks, or the one already in use.
    /// </summary>
    public static bool To(string code)
    {
        if (Array.IndexOf(GameConfig.languages, code) < 0)
        {
            return false;
        }
        PlayerLocalData.ChosenLanguage = code;
        if (code == PlayerLocalData.localLanguage)
        {
            return false;
        }
        PlayerLocalData.localLanguage = code;
        UIManager.Instance?.RebuildPanels();
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.LanguageChanged, null);
        return true;
    }
}
