using System;
using System.Globalization;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// Shown once, when the last market's last spot is bought: every market is open, what the whole
/// game took (time played, cash earned, shoppers served), and that the game goes on.
/// </summary>
public sealed class FinalePanel : UIBase
{
    public const string TimeFormat = "{0}h {1}m";

    public Text? timeText;
    public Text? cashText;
    public Text? shoppersText;

    public override void RefreshUI() => Refresh();

    /// <summary>Writes the figures as they stand.</summary>
    public void Refresh()
    {
        int minutes = (int)Math.Min(PlayerLocalData.PlaySeconds / 60f, int.MaxValue);
        if (timeText != null)
        {
            timeText.text = string.Format(CultureInfo.InvariantCulture, GameTexts.Get(TimeFormat), minutes / 60, minutes % 60);
        }
        if (cashText != null)
        {
            cashText.text = Utility.formatMoney(PlayerLocalData.CashEarned);
        }
        if (shoppersText != null)
        {
            shoppersText.text = PlayerLocalData.ShoppersServed.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void KeepPlayingClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn);
        ClosePanel();
    }
}
