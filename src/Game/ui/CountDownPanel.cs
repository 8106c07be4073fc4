using System;
using System.Globalization;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The countdown before a break: the seconds left and the small reward for sitting through it,
/// paid once, the first time the count reaches 0. The ad controller opens and closes it.
/// </summary>
public sealed class CountDownPanel : UIBase, IUpdatable
{
    public const string CountText = "Ad in  {0}  sec";
    public const string RewardText = "Reward +";

    /// <summary>Reward per market level reached.</summary>
    public const int RewardPerLevel = 10;

    public float time;
    public Text? countDownText;
    public bool hadHidePanel;
    public int reward;
    public Text? rewardText;

    // The text changes once a second; it is built only then.
    private int shownSeconds = int.MinValue;

    public void Init(float seconds)
    {
        time = seconds;
        hadHidePanel = false;
        reward = PlayerLocalData.MaxUnlockLevel * RewardPerLevel;
        if (rewardText != null)
        {
            rewardText.text = GameTexts.Get(RewardText) + reward.ToString(CultureInfo.InvariantCulture);
        }
        shownSeconds = int.MinValue;
        ShowTime();
    }

    public void Update()
    {
        // The break waits while the window is in the background; so does its count.
        if (GameRuntime.Window.IsInBackground)
        {
            return;
        }
        time -= Time.unscaledDeltaTime;
        ShowTime();
        if (time <= 0f && !hadHidePanel)
        {
            hadHidePanel = true;
            PlayerLocalData.Coin += reward;
        }
    }

    private void ShowTime()
    {
        // Truncated; a panel left open past zero stays at 0.
        int seconds = Math.Max((int)time, 0);
        if (seconds == shownSeconds || countDownText == null)
        {
            return;
        }
        shownSeconds = seconds;
        countDownText.text = string.Format(CultureInfo.InvariantCulture, GameTexts.Get(CountText), seconds);
    }
}
