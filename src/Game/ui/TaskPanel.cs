/*
 * Builds a scrolling list of task rows on first refresh and from then on only rewrites their state
 * from the shared task manager. Showing the panel updates the day, then the base class calls
 * RefreshUI, which builds the rows if needed and redraws rows, chest bar, button and voucher
 * count. While the panel is active, events from the task code lead back to the same RefreshUI, and
 * a per-frame clock rewrites the time left once a minute. A claim in a row posts an event that
 * makes the panel fade out and back through a tween sequence held in one handle.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>
/// The daily tasks: one row per task, the chest that five claims open (two vouchers, once a day)
/// and the time left to midnight. Opening it checks for a new day first.
/// </summary>
public sealed class TaskPanel : UIBase, IUpdatable
{
    public const float LineSpace = 135f;

    /// <summary>Space above the first row.</summary>
    public const float ListTop = 10f;
    public const float FadeSeconds = 0.3f;

    /// <summary>After a claim the panel fades out and, this long after the fade began, back in.</summary>
    public const float FadeBackAfter = 0.8f;
    public const float CloseHiddenSeconds = 1f;
    public const float VoucherFlySeconds = 0.5f;
    public const string TimeFormat = "{0}h {1}m";

    /// <summary>
    /// Indexed by the capped claim count, so a refresh picks a ready string instead of building
    /// one.
    /// </summary>
    private static readonly string[] ChestTexts = MakeChestTexts();

    public Prefab? taskItemPrefab;
    public RectTransform? content;
    public Image? voucherProgress;
    public Text? progressText;
    public Button? cliamBtn;

    /// <summary>The chest button's caption: "Claim", or "Claimed" once opened today.</summary>
    public Text? cliamText;
    public Text? timeTxt;
    public Text? voucherTxt;
    public float lineSpace = LineSpace;
    public List<TaskItem> itemList = new();
    /// <summary>
    /// The claimed count as the manager gives it, not capped; only the bar and its text use a
    /// capped copy.
    /// </summary>
    public int finishCount;
    /// <summary>
    /// Seconds gone in the current minute, counted up to 60 by Update.
    /// </summary>
    public float downtime;
    public RectTransform? voucherAnim;
    public Vector2 animStartPos;
    public Vector2 animEndPos;
    public GameObject? closeBtn;

    /// <summary>
    /// Both callbacks are made once in the constructor and reused for every chest opening.
    /// </summary>
    private readonly Action showClose;
    private readonly Action hideVoucher;
    private bool built;
    /// <summary>
    /// The running claim fade, kept so that showing, hiding or another claim can stop the whole
    /// sequence.
    /// </summary>
    private TweenHandle fade;

    public TaskPanel()
    {
        showClose = ShowClose;
        hideVoucher = HideVoucher;
    }

    public override void OnShow(bool animation)
    {
        // A session may have run past midnight since the last look.
        TaskManager.Instance.UpdateDailyTask();
        // A fade left from an earlier claim would work against the opening animation. The close
        // button is switched on here too, because ShowClose skips a panel that is inactive when
        // its delay ends.
        fade.Kill();
        closeBtn?.SetActive(true);
        base.OnShow(animation);
        // Starting from the clock's own seconds makes the text change with the real minute: opened
        // at 45 seconds past, the first rewrite comes 15 seconds later.
        downtime = DailyTaskClock.Now.Second;
        WriteTime();
    }

    public override void OnHide(bool animation)
    {
        // Without this, the sequence's last step could raise the opacity again while the panel is
        // closing.
        fade.Kill();
        base.OnHide(animation);
    }

    public override void RefreshUI()
    {
        EnsureBuilt();
        TaskManager manager = TaskManager.Instance;
        for (int i = 0; i < itemList.Count; i++)
        {
            // Rows keep the TaskData given to them when built and read it again here, so a new day
            // shows up only if those same objects are updated.
            itemList[i].RefreshData();
        }
        finishCount = manager.ClaimedCount;
        // Keeps the index inside ChestTexts and the fill at 1 or below: with a target of 5, 7
        // claims show as "5/5" and a full bar.
        int shown = Math.Min(finishCount, TaskManager.ChestClaims);
        if (voucherProgress != null)
        {
            voucherProgress.fillAmount = (float)shown / TaskManager.ChestClaims;
        }
        if (progressText != null)
        {
            progressText.text = ChestTexts[shown];
        }
        if (cliamBtn != null)
        {
            cliamBtn.interactable = manager.CanOpenChest;
        }
        if (cliamText != null)
        {
            // Only a stored 1 counts as not yet opened; a missing key reads as 0 and gives the
            // "Claimed" caption.
            bool opened = GameRuntime.Store.GetInt(PlayerLocalDataKeys.NewDailyTask, 0) != 1;
            cliamText.text = GameTexts.Get(opened ? TaskItem.ClaimedText : TaskItem.ClaimText);
        }
        WriteVouchers();
    }

    public void Update()
    {
        if (!built)
        {
            return;
        }
        // Unscaled time keeps the countdown going at real speed whatever the game's time scale is.
        downtime += World.Time.unscaledDeltaTime;
        if (downtime >= 60f)
        {
            downtime = 0f;
            // Left open over midnight, the panel turns to the new day by itself.
            TaskManager.Instance.UpdateDailyTask();
            WriteTime();
        }
    }

    /// <summary>The chest: its vouchers are paid before the voucher flies, so closing meanwhile loses nothing.</summary>
    public void OnClickClaim()
    {
        AudioManager.Instance.PlayTapAudio();
        if (!TaskManager.Instance.OpenChest())
        {
            return;
        }
        // The close button goes away for a second while the voucher flies; ShowClose brings it
        // back.
        if (closeBtn != null)
        {
            closeBtn.SetActive(false);
            Invoke(showClose, CloseHiddenSeconds);
        }
        FlyVoucher();
        RefreshUI();
    }

    public void CloseClick()
    {
        AudioManager.Instance.PlayTapAudio();
        ClosePanel();
    }

    public override void AndroidKeyBack() => CloseClick();

    /// <summary>The fade after a claim: out over 0.3 s, back in 0.8 s after it began, so the reward's notes can be seen.</summary>
    public void HideTaskPanel2s()
    {
        if (!gameObject.activeInHierarchy || canvasGroup == null)
        {
            return;
        }
        fade.Kill();
        // Stops an opening animation that may still run on the same group. Its scale tween is
        // stopped below as well, and the window set to full size, since it would otherwise stay at
        // the size it had reached.
        Tweens.Kill(canvasGroup);
        if (bgform != null)
        {
            Tweens.Kill(bgform);
            bgform.localScale = Vector3.One;
        }
        Sequence seq = Tweens.Sequence();
        seq.Append(canvasGroup.FadeTo(0f, FadeSeconds));
        // The wait is the rest of the 0.8 seconds after the 0.3 second fade out, so 0.5 seconds;
        // the whole sequence lasts 1.1 seconds.
        seq.AppendInterval(FadeBackAfter - FadeSeconds);
        seq.Append(canvasGroup.FadeTo(1f, FadeSeconds));
        fade = seq;
    }

    protected override void Awake()
    {
        // The listeners are registered under this panel, which lets OnDestroy remove them with one
        // call.
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.TaskPanelRefresh, this, OnRefresh);
        // Counts move while the panel is open (notes arriving, say).
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.TaskRedRefresh, this, OnRefresh);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.HideTaskPanel2s, this, OnHideTaskPanel2s);
    }

    protected override void OnDestroy() => EventManager<MainSceneEvent>.RemoveListener(this);

    private static string[] MakeChestTexts()
    {
        // One entry more than the target, because zero claims needs a text too.
        var texts = new string[TaskManager.ChestClaims + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "/" + TaskManager.ChestClaims.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }

    private void OnRefresh(Component? sender)
    {
        _ = sender;
        // Events that come before the first build or while the panel is hidden are ignored; OnShow
        // refreshes anyway.
        if (built && gameObject.activeInHierarchy)
        {
            RefreshUI();
        }
    }

    private void OnHideTaskPanel2s(Component? sender)
    {
        _ = sender;
        HideTaskPanel2s();
    }

    // One row per task, each lineSpace below the one before.
    private void EnsureBuilt()
    {
        if (built)
        {
            return;
        }
        // Set before the check below, so a panel without a content area or row prefab tries once,
        // stays without rows and still runs its clock.
        built = true;
        if (content == null || taskItemPrefab == null)
        {
            return;
        }
        List<TaskData> tasks = TaskManager.Instance.TaskList;
        for (int i = 0; i < tasks.Count; i++)
        {
            GameObject go = taskItemPrefab.Instantiate(content, World);
            go.Name = "TaskItem" + tasks[i].id.ToString(CultureInfo.InvariantCulture);
            TaskItem? item = go.GetComponent<TaskItem>();
            if (item == null)
            {
                continue;
            }
            // Rows go down from the top edge: with a spacing of 135 and a top margin of 10, the
            // third row (i = 2) sits at -280.
            go.rectTransform!.anchoredPosition = new Vector2(0f, -ListTop - (lineSpace * i));
            if (item.clickBtn != null)
            {
                item.clickBtn.gameObject.Name = "TaskClaim" + tasks[i].id.ToString(CultureInfo.InvariantCulture);
            }
            item.Init(tasks[i]);
            itemList.Add(item);
        }
        // The height covers the margin at both ends and one slot per task: 4 tasks at 135 give
        // 560.
        content.sizeDelta = new Vector2(content.sizeDelta.X, (ListTop * 2f) + (lineSpace * tasks.Count));
    }

    private void WriteTime()
    {
        if (timeTxt == null)
        {
            return;
        }
        // Whole minutes are split into hours and a remainder, so 125 shows as 2h 5m.
        int minutes = DailyTaskClock.MinutesToMidnight(DailyTaskClock.Now);
        timeTxt.text = string.Format(CultureInfo.InvariantCulture, GameTexts.Get(TimeFormat), minutes / 60, minutes % 60);
    }

    private void WriteVouchers()
    {
        if (voucherTxt != null)
        {
            voucherTxt.text = PlayerLocalData.Voucher.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void FlyVoucher()
    {
        if (voucherAnim == null)
        {
            return;
        }
        // A second flight stops the first and starts again from the start position.
        Tweens.Kill(voucherAnim);
        voucherAnim.gameObject.SetActive(true);
        voucherAnim.localScale = Vector3.One;
        voucherAnim.anchoredPosition = animStartPos;
        voucherAnim.AnchorMoveTo(animEndPos, VoucherFlySeconds).OnComplete(hideVoucher);
    }

    private void HideVoucher()
    {
        // The flight can end after the panel is gone, hence the check for destruction.
        if (voucherAnim != null && !IsDestroyed)
        {
            voucherAnim.gameObject.SetActive(false);
        }
    }

    private void ShowClose()
    {
        if (closeBtn != null && gameObject.activeInHierarchy)
        {
            closeBtn.SetActive(true);
        }
    }
}
