using System;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>The language buttons: one per language of the game, the one in use lit.</summary>
public sealed partial class SettingPanel
{
    /// <summary>Each language's name in its own script, in the order of <see cref="GameConfig.languages"/>.</summary>
    public static readonly string[] LanguageNames = { "English", "Deutsch", "Fran\u00E7ais", "\u0939\u093F\u0928\u094D\u0926\u0940", "\u65E5\u672C\u8A9E", "\uD55C\uAD6D\uC5B4", "Portugu\u00EAs" };

    public static readonly Color LanguageChosen = new(0.33f, 0.76f, 0.52f, 1f);
    public static readonly Color LanguageOther = new(0.56f, 0.62f, 0.72f, 1f);

    /// <summary>The buttons' faces, in the order of <see cref="GameConfig.languages"/>.</summary>
    public Image[] languageBtns = Array.Empty<Image>();

    /// <summary>The language button <paramref name="index"/> (of <see cref="GameConfig.languages"/>): plays in it from now on.</summary>
    public void SetLanguage(int index)
    {
        AudioManager.Instance.PlayTapAudio();
        if ((uint)index < (uint)GameConfig.languages.Length)
        {
            // The panels are made anew in the language; this one is gone afterwards.
            LanguageSwitch.To(GameConfig.languages[index]);
        }
    }

    private void RefreshLanguages()
    {
        for (int i = 0; i < languageBtns.Length && i < GameConfig.languages.Length; i++)
        {
            languageBtns[i].color = GameConfig.languages[i] == PlayerLocalData.localLanguage ? LanguageChosen : LanguageOther;
        }
    }
}
