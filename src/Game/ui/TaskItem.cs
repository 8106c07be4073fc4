using System;
using System.Globalization;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>
/// One row of the task panel: what to do, a bar of the day's count over the target, the true
/// "value/target" (it may pass the target), the reward and the claim button.
/// </summary>
public sealed class TaskItem : Component
{
    public const string GotCash = "Got {0} cash.";
    public const string ClaimText = "Claim";
    public const string ClaimedText = "Claimed";
    public const float TipSeconds = 1.5f;

    public Text? taskText;
    public Text? rewardNumText;
    public Text? progressText;
    public Button? clickBtn;

    /// <summary>The claim button's caption: "Claim", or "Claimed" once the reward is taken.</summary>
    public Text? clickText;
    public Image? progressBar;
    public TaskData? curData;

    private int shownValue = int.MinValue;

    public void Init(TaskData data)
    {
        curData = data;
        if (taskText != null)
        {
            taskText.text = string.Format(CultureInfo.InvariantCulture, GameTexts.Get(data.describe), data.taskNum);
        }
        if (rewardNumText != null)
        {
            rewardNumText.text = data.rewardNum.ToString(CultureInfo.InvariantCulture);
        }
        shownValue = int.MinValue;
        RefreshData();
    }

    public void RefreshData()
    {
        TaskData? data = curData;
        if (data == null)
        {
            return;
        }
        if (clickBtn != null)
        {
            clickBtn.interactable = TaskManager.CanClaim(data);
        }
        if (clickText != null)
        {
            clickText.text = GameTexts.Get(data.completeCount > 0 ? ClaimedText : ClaimText);
        }
        if (progressBar != null)
        {
            progressBar.fillAmount = data.taskNum > 0 ? Math.Clamp((float)data.completeValue / data.taskNum, 0f, 1f) : 1f;
        }
        if (progressText != null && shownValue != data.completeValue)
        {
            shownValue = data.completeValue;
            progressText.text = data.completeValue.ToString(CultureInfo.InvariantCulture) + "/" + data.taskNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Claims the reward once: the cash is in the balance before the notes fly, so closing the panel
    /// or leaving the market meanwhile loses nothing.
    /// </summary>
    public void BtnGetClick()
    {
        TaskData? data = curData;
        if (data == null || data.completeValue < data.taskNum || !TaskManager.Instance.Claim(data))
        {
            return;
        }
        AudioManager.Instance.PlaySound(MusicName.getgold);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.HideTaskPanel2s, this);
        UIManager.Instance?.ShowTip(string.Format(CultureInfo.InvariantCulture, GameTexts.Get(GotCash), data.rewardNum), TipSeconds);
        FlyNotes();
        RefreshData();
    }

    // Show-only notes: the reward is paid already.
    private static void FlyNotes()
    {
        PlayerController? player = GameManager.Instance?.Player;
        if (player != null && EngineObject.IsAlive(player) && player.isActiveAndEnabled)
        {
            player.CollectCash(0, null);
        }
    }
}
