using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The main HUD: the cash balance and the voucher count, refreshed when either changes, and the
/// speech bubble with the tutorial's current goal.
/// </summary>
public sealed class MainPanel : UIBase
{
    public const string GoalOpen = "(0/1)";
    public const string GoalDone = "(1/1)";
    public const float BubbleInSeconds = 0.4f;
    public const float BubbleOutSeconds = 0.5f;
    public const float DoneSlideSeconds = 0.3f;
    public const float DoneSlideX = -30f;
    public const float DoneHoldSeconds = 1.7f;

    public Image? CashImg;
    public Text? CashTxt;
    public Text? VoucherTxt;

    /// <summary>The speech bubble; shown while its scale is not 0.</summary>
    public RectTransform? guideTips;
    public Text? guideTipsText;

    /// <summary>The mark shown in the bubble when a tutorial goal is met.</summary>
    public GameObject? compeletedSpine;

    /// <summary>The bubble's current run of steps.</summary>
    public TweenHandle guideSeq;

    /// <summary>The quick-upgrade buttons: the cheapest next level for cash, and for a video.</summary>
    public QuickUpBtn? cashUpBtn;
    public QuickUpBtn? videoUpBtn;

    private readonly Queue<string> waitingGoals = new();
    private readonly Action<Component?, int> onShowGuideTips;
    private readonly Action<Component?, int> onHideGuideTips;
    private readonly Action writeWaitingGoal;
    private readonly Action showDoneMark;
    private float shownCoin = float.NaN;
    private int shownVoucher = int.MinValue;
    private Vector3 guideTextRest;

    public MainPanel()
    {
        onShowGuideTips = OnShowGuideTips;
        onHideGuideTips = OnHideGuideTips;
        writeWaitingGoal = WriteWaitingGoal;
        showDoneMark = ShowDoneMark;
    }

    /// <summary>Whether the bubble shows (its scale is not 0).</summary>
    public bool IsBubbleShown => guideTips != null && guideTips.localScale.X != 0f;

    /// <summary>The text key of the goal shown at tutorial step <paramref name="step"/>; null for steps without one.</summary>
    public static string? GuideGoalKey(int step) => step switch
    {
        1 => "Buy the fish rack",
        2 => "Buy the fish pool",
        6 => "Checkout to customers",
        7 or 8 => "Put the fish in canning machine",
        _ => null,
    };

    /// <summary>The text key of the goal completed at step <paramref name="step"/>; null for steps whose completion shows nothing.</summary>
    public static string? GuideDoneKey(int step) => step == 7 ? null : GuideGoalKey(step);

    public override void RefreshUI() => RefreshCoin();

    protected override void Awake()
    {
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, OnRefreshCoinLife);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.CoinShake, this, OnCoinShake);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.ShowInterstitialAds5s, this, Ignore);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.StopInterstitialAds5s, this, Ignore);
        EventManager<MainSceneEvent, int>.AddListener(MainSceneEvent.ShowGuideTips, this, onShowGuideTips);
        EventManager<MainSceneEvent, int>.AddListener(MainSceneEvent.HideGuideTips, this, onHideGuideTips);
        EventManager<UnlockEvent, EventKey>.AddListener(UnlockEvent.EventUnlock, this, OnEventUnlock);
        EventManager<UnlockEvent, EventKey>.AddListener(UnlockEvent.EventUnlock, this, OnUnlockQuickUps);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.HideUpgradePanel2s, this, OnHideUpgradePanel2s);
        if (guideTipsText != null)
        {
            guideTextRest = guideTipsText.transform.localPosition;
        }
    }

    protected override void Start() => InitQuickUps();

    /// <summary>Both quick-upgrade buttons look for their cheapest step again.</summary>
    private void InitQuickUps()
    {
        cashUpBtn?.Init(QuickUpBtn.CashType);
        videoUpBtn?.Init(QuickUpBtn.VideoType);
    }

    private void OnUnlockQuickUps(Component? sender, EventKey key)
    {
        _ = sender;
        _ = key;
        InitQuickUps();
    }

    private void OnHideUpgradePanel2s(Component? sender)
    {
        _ = sender;
        InitQuickUps();
    }

    private static void Ignore(Component? sender)
    {
        _ = sender;
    }

    /// <summary>The first market's video-producer stage gives a voucher.</summary>
    private static void OnEventUnlock(Component? sender, EventKey key)
    {
        _ = sender;
        if (key == EventKey.CreatorVideo && PlayerLocalData.CurMapid == 1)
        {
            UIManager.Instance?.ShowPanel(UIManager.UIType.COUPONSPANEL, true);
        }
    }

    private void OnRefreshCoinLife(Component? sender)
    {
        _ = sender;
        RefreshCoin();
    }

    private void OnCoinShake(Component? sender)
    {
        _ = sender;
        if (CashImg == null)
        {
            return;
        }
        Transform t = CashImg.transform;
        Tweens.Kill(t, true);
        t.ShakePosition(0.3f, 8f, 12, 90f, false, true);
    }

    /// <summary>A new tutorial goal: shown after the completion still playing, else at once.</summary>
    private void OnShowGuideTips(Component? sender, int step)
    {
        _ = sender;
        string? key = GuideGoalKey(step);
        if (key == null || guideTips == null || guideTipsText == null)
        {
            return;
        }
        string text = DataManager.GetText(key) + GoalOpen;
        if (text == guideTipsText.text)
        {
            return;
        }
        Sequence seq = guideSeq.TryGet(out TweenBase? running) && running is Sequence playing ? playing : NewGuideSeq();
        waitingGoals.Enqueue(text);
        seq.AppendCallback(writeWaitingGoal);
        seq.Append(guideTips.ScaleTo(1f, BubbleInSeconds));
    }

    /// <summary>The goal is met: the count turns to one of one with the mark, then the bubble shrinks away.</summary>
    private void OnHideGuideTips(Component? sender, int step)
    {
        _ = sender;
        string? key = GuideDoneKey(step);
        if (key == null || guideTips == null || guideTipsText == null)
        {
            return;
        }
        Sequence seq = NewGuideSeq();
        guideTipsText.text = DataManager.GetText(key) + GoalDone;
        seq.Append(guideTipsText.transform.LocalMoveXTo(DoneSlideX, DoneSlideSeconds));
        seq.AppendCallback(showDoneMark);
        seq.AppendInterval(DoneHoldSeconds);
        seq.Append(guideTips.ScaleTo(0f, BubbleOutSeconds));
    }

    /// <summary>Ends the bubble's current run where it stands and starts a new one.</summary>
    private Sequence NewGuideSeq()
    {
        guideSeq.Kill();
        // A goal still waiting in the run just ended would be lost with it.
        waitingGoals.Clear();
        Sequence seq = Tweens.Sequence();
        guideSeq = seq;
        return seq;
    }

    private void WriteWaitingGoal()
    {
        if (guideTipsText == null || waitingGoals.Count == 0)
        {
            return;
        }
        guideTipsText.transform.localPosition = guideTextRest;
        guideTipsText.text = waitingGoals.Dequeue();
        compeletedSpine?.SetActive(false);
    }

    private void ShowDoneMark() => compeletedSpine?.SetActive(true);

    // Texts are formatted only when the shown value changes.
    private void RefreshCoin()
    {
        float coin = PlayerLocalData.Coin;
        if (CashTxt != null && coin != shownCoin)
        {
            shownCoin = coin;
            CashTxt.text = Utility.formatMoney(coin);
        }
        int voucher = PlayerLocalData.Voucher;
        if (VoucherTxt != null && voucher != shownVoucher)
        {
            shownVoucher = voucher;
            VoucherTxt.text = voucher.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
