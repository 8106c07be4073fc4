using System;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>
/// One of the HUD's two cash buttons. The income button doubles what shoppers pay for 180 s (its
/// clock runs on the hub, <see cref="BoostClocks"/>); the cash button pays the market's cash offer
/// (<see cref="CashRewardOffer"/>). Each shows itself for 60 s and hides for 60 s in turn, and a
/// reward hides it for the next 60 s. A voucher pays instead of a video when the player has one.
/// </summary>
public sealed class MainCashBtn : Component, IUpdatable
{
    public const float CycleSeconds = 60f;
    public const float TipSeconds = 1.5f;

    public MainCashBtnType mainCashBtnType;

    /// <summary>Show/hide clock, in game seconds.</summary>
    public float downTime = CycleSeconds;
    public bool IsShow = true;

    public GameObject? btn;
    public Text? rewardtxt;
    public int rewardNum;
    public GameObject? unselect;
    public GameObject? select;
    public Text? timetxt;
    public Image? bar;

    /// <summary>The voucher mark (shown with a voucher to spend) and the video mark (otherwise).</summary>
    public GameObject? voucherMark;
    public GameObject? videoMark;

    private readonly Action<Component?> onRefreshCoinLife;
    private readonly Action<Component?, EventKey> onUnlock;
    private readonly Action<bool, AdType> onVideo;
    private bool running;
    private int shownSeconds = -1;

    public MainCashBtn()
    {
        onRefreshCoinLife = _ => RefreshVideoIcon();
        onUnlock = (_, _) => RaiseOffer();
        onVideo = OnVideo;
    }

    /// <summary>The income button shows its running look: doubled income runs.</summary>
    public bool IsRunning => running;

    /// <summary>The button's press.</summary>
    public void WatchVideo()
    {
        if (mainCashBtnType == MainCashBtnType.Income && running)
        {
            return;
        }
        if (PlayerLocalData.Voucher > 0)
        {
            PlayerLocalData.Voucher -= 1;
            GetReward();
            return;
        }
        string name = mainCashBtnType == MainCashBtnType.Income ? BoostClocks.IncomeVideoEvent : BoostClocks.CashVideoEvent;
        AdController.Instance?.ShowRewardAd(onVideo, name, string.Empty);
    }

    /// <summary>Grants the button's reward and hides it for the next 60 s.</summary>
    public void GetReward()
    {
        if (mainCashBtnType == MainCashBtnType.Cash)
        {
            Hide();
            GameManager.Instance?.Player?.CollectCash(rewardNum, null);
            return;
        }
        BoostClocks? clocks = BoostClocks.Instance;
        if (clocks == null || !clocks.StartIncome())
        {
            return;
        }
        downTime = CycleSeconds;
        Look(true);
        ShowIncome(clocks.IncomeTime);
        UIManager.Instance?.ShowTip(GameTexts.Get(BoostTexts.IncomeTip), TipSeconds);
    }

    public void Update()
    {
        if (running)
        {
            float left = BoostClocks.Instance?.IncomeTime ?? 0f;
            ShowIncome(left);
            if (left <= 0f)
            {
                // The look stays until the button shows again, as the button is hidden now.
                running = false;
                Hide();
            }
            return;
        }
        downTime -= World.Time.deltaTime;
        if (downTime > 0f)
        {
            return;
        }
        downTime = CycleSeconds;
        IsShow = !IsShow;
        SetShown(btn, IsShow && HasOffer);
        RefreshVideoIcon();
        if (mainCashBtnType == MainCashBtnType.Income)
        {
            Look(false);
        }
    }

    protected override void Start()
    {
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, onRefreshCoinLife);
        if (mainCashBtnType == MainCashBtnType.Cash)
        {
            EventManager<UnlockEvent, EventKey>.AddListener(UnlockEvent.EventUnlock, this, onUnlock);
            RaiseOffer();
        }
        else
        {
            Look(false);
            float left = BoostClocks.Instance?.IncomeTime ?? 0f;
            if (left > 0f)
            {
                Look(true);
                ShowIncome(left);
            }
        }
        RefreshVideoIcon();
    }

    private void OnVideo(bool success, AdType source)
    {
        _ = source;
        if (success && !IsDestroyed)
        {
            GetReward();
        }
    }

    private void Hide()
    {
        downTime = CycleSeconds;
        IsShow = false;
        SetShown(btn, false);
    }

    // Nothing to offer (no spot on sale yet): no video for nothing.
    private bool HasOffer => mainCashBtnType != MainCashBtnType.Cash || rewardNum > 0;

    private void RaiseOffer()
    {
        int cash = UnlockManager.Instance?.GetAllUnlockCash() ?? 0;
        rewardNum = CashRewardOffer.Raise(PlayerLocalData.CurMapid, cash);
        if (rewardtxt != null)
        {
            rewardtxt.text = Utility.formatMoney(rewardNum);
        }
        SetShown(btn, IsShow && HasOffer);
    }

    private void Look(bool on)
    {
        running = on;
        SetShown(select, on);
        SetShown(unselect, !on);
    }

    private void ShowIncome(float left)
    {
        if (bar != null)
        {
            bar.fillAmount = Math.Clamp(left / BoostClocks.IncomeSeconds, 0f, 1f);
        }
        int seconds = (int)Math.Ceiling(Math.Max(left, 0f));
        if (timetxt != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timetxt.text = TimerTexts.Units(seconds);
        }
    }

    private void RefreshVideoIcon()
    {
        bool voucher = PlayerLocalData.Voucher > 0;
        SetShown(voucherMark, voucher);
        SetShown(videoMark, !voucher);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.activeSelf != shown)
        {
            go.SetActive(shown);
        }
    }
}
