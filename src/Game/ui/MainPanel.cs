using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The main HUD: the cash balance and the voucher count, the buttons to the other screens with
/// their red dots, the unlock progress strip, the drive-through order's countdown, and the speech
/// bubble shared by the tutorial's goals and the empty-shelf reminders. It owns no game rules: it
/// follows the event bus and reads the save. A button whose panel is not in the build stays hidden.
/// </summary>
public sealed partial class MainPanel : UIBase, IUpdatable
{
    public const float CoinShakeSeconds = 0.1f;
    public const float CoinShakeStrength = 30f;
    public const int CoinShakeVibrato = 10;
    public const float CoinShakeRandomness = 90f;
    public const float ProgressFadeSeconds = 0.5f;
    public const float ProgressHoldSeconds = 2f;
    public const float UpgradeTipSeconds = 5f;
    public const float VoucherRewardDelay = 2f;

    public Image? CashImg;
    public Text? CashTxt;
    public Text? VoucherTxt;

    /// <summary>The unlock progress strip; its opacity is animated.</summary>
    public CanvasGroup? unlockProgress;
    public Text? progressText;
    public Image? progressFill;

    /// <summary>Clock of the upgrade tip's recompute, in unscaled seconds.</summary>
    public float tipsTime;

    private readonly Action<Component?> onRefreshCoinLife;
    private readonly Action<Component?> onCoinShake;
    private readonly Action<Component?, float> onUpdateUnlockProgress;
    private readonly Action showVoucherReward;
    private float shownCoin = float.NaN;
    private int shownVoucher = int.MinValue;
    private TweenHandle coinShake;

    public MainPanel()
    {
        onRefreshCoinLife = OnRefreshCoinLife;
        onCoinShake = OnCoinShake;
        onUpdateUnlockProgress = OnUpdateUnlockProgress;
        onShowGuideTips = OnShowGuideTips;
        onHideGuideTips = OnHideGuideTips;
        onAddToast = OnAddToastQueue;
        onRemoveToast = OnRemoveToastQueue;
        writeWaitingGoal = WriteWaitingGoal;
        writeToast = WriteToast;
        showDoneMark = ShowDoneMark;
        showQueuedToast = ShowQueuedToast;
        showVoucherReward = ShowVoucherReward;
    }

    /// <summary>The coin icon's running shake: two short shakes, one after the other.</summary>
    public TweenHandle CoinShakeSeq => coinShake;

    public override void RefreshUI()
    {
        RefreshCoin();
        RefreshButtons();
    }

    private const int CountdownWarmSeconds = 600;

    public void Update()
    {
        float dt = World.Time.unscaledDeltaTime;
        tipsTime += dt;
        if (tipsTime >= UpgradeTipSeconds)
        {
            tipsTime -= UpgradeTipSeconds;
            RefreshUpgradeTip();
            // A panel registered after the start shows its button here.
            RefreshButtons();
        }
        UpdateOrderCountdown();
        ReadShortcuts();
        hover?.Refresh();
    }

    protected override void Awake()
    {
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, onRefreshCoinLife);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.CoinShake, this, onCoinShake);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.ShowInterstitialAds5s, this, Ignore);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.StopInterstitialAds5s, this, Ignore);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.MachineUp, this, Ignore);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.HideUpgradePanel2s, this, OnHideUpgradePanel2s);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.TaskRedRefresh, this, OnTaskRedRefresh);
        EventManager<MainSceneEvent, bool>.AddListener(MainSceneEvent.OrderActive, this, OnOrderActive);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.WatchInterstitial, this, OnWatchInterstitial);
        EventManager<GameSceneEvent, float>.AddListener(GameSceneEvent.UpdateUnlockProgress, this, onUpdateUnlockProgress);
        EventManager<MainSceneEvent, int>.AddListener(MainSceneEvent.ShowGuideTips, this, onShowGuideTips);
        EventManager<MainSceneEvent, int>.AddListener(MainSceneEvent.HideGuideTips, this, onHideGuideTips);
        EventManager<GameSceneEvent, string>.AddListener(GameSceneEvent.AddToastQueue, this, onAddToast);
        EventManager<GameSceneEvent, string>.AddListener(GameSceneEvent.RemoveToastQueue, this, onRemoveToast);
        EventManager<UnlockEvent, EventKey>.AddListener(UnlockEvent.EventUnlock, this, OnEventUnlock);
        if (guideTipsText != null)
        {
            guideTextRest = guideTipsText.transform.localPosition;
        }
    }

    /// <summary>Once per scene: the order button, the dots and the buttons the market has reached.</summary>
    protected override void Start()
    {
        // The order's and the boosts' countdowns then find every text they show already made.
        TimerTexts.Warm(CountdownWarmSeconds);
        MoneyTexts.Warm();
        IOrderCar? car = GameManager.Instance?.OrderCar;
        orderActive = car != null && car.IsHaveOrder;
        InitQuickUpButtons();
        InitFeverTile();
        RefreshTaskDot();
        RefreshNextDot();
        moreButtons = PlayerLocalData.CurMapid != 1 || IsViewingAll() || MainPanelRules.IsCreatorVideoUnlocked(DataManager.Instance.UnlockDataList);
        devButtons?.SetActive(GameApp.Options.Dev);
        RefreshUpgradeTip();
        RefreshButtons();
    }

    /// <summary>The quick-upgrade buttons are set up here once they are on the HUD: at the start, after an unlock and after the upgrades panel's pause.</summary>
    partial void InitQuickUpButtons();

    private static void Ignore(Component? sender)
    {
        _ = sender;
    }

    private static bool IsViewingAll()
    {
        InteractiveController? registry = InteractiveController.Instance;
        return registry != null && registry.isAllUnlock;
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
        // A shake still running ends at the icon's place before the next starts from there.
        Tweens.Kill(t, true);
        Sequence seq = Tweens.Sequence();
        seq.Append(t.ShakePosition(CoinShakeSeconds, CoinShakeStrength, CoinShakeVibrato, CoinShakeRandomness, false, true));
        seq.Append(t.ShakePosition(CoinShakeSeconds, CoinShakeStrength, CoinShakeVibrato, CoinShakeRandomness, false, true));
        coinShake = seq;
    }

    /// <summary>The strip fades in, holds and fades out again, from whatever opacity it has now.</summary>
    private void OnUpdateUnlockProgress(Component? sender, float rel)
    {
        _ = sender;
        if (unlockProgress != null)
        {
            Tweens.Kill(unlockProgress);
            Sequence seq = Tweens.Sequence();
            seq.Append(unlockProgress.FadeTo(1f, ProgressFadeSeconds, Ease.Linear));
            seq.AppendInterval(ProgressHoldSeconds);
            seq.Append(unlockProgress.FadeTo(0f, ProgressFadeSeconds, Ease.Linear));
        }
        if (progressText != null)
        {
            progressText.text = MainPanelRules.Percent(rel).ToString(System.Globalization.CultureInfo.InvariantCulture) + DataManager.GetText(MainPanelTexts.Completed);
        }
        if (progressFill != null)
        {
            progressFill.fillAmount = MainPanelRules.Fill(rel);
        }
    }

    private void OnHideUpgradePanel2s(Component? sender)
    {
        _ = sender;
        InitQuickUpButtons();
        RefreshUpgradeTip();
    }

    private void OnWatchInterstitial(Component? sender)
    {
        _ = sender;
        PlayerLocalData.VideoVoucherProgress++;
        Invoke(showVoucherReward, VoucherRewardDelay);
    }

    private void ShowVoucherReward() => UIManager.Instance?.ShowPanel(UIManager.UIType.VOUCHREWARD, true);

    /// <summary>Some upgrade is affordable now: the dot on the upgrade button.</summary>
    private void RefreshUpgradeTip()
    {
        if (upgradeTip == null)
        {
            return;
        }
        IReadOnlyList<ILevel>? levels = InteractiveController.Instance?.GetLevelObjs();
        bool on = MainPanelRules.IsUpgradeAffordable(PlayerLocalData.Coin, PlayerLocalData.PlayerSpeed, PlayerLocalData.PlayerStack, levels);
        if (upgradeTip.activeSelf != on)
        {
            upgradeTip.SetActive(on);
        }
    }

    // Texts are formatted only when the shown value changes.
    private void RefreshCoin()
    {
        float coin = PlayerLocalData.Coin;
        if (CashTxt != null && coin != shownCoin)
        {
            shownCoin = coin;
            CashTxt.text = MoneyTexts.Short(coin);
        }
        int voucher = PlayerLocalData.Voucher;
        if (VoucherTxt != null && voucher != shownVoucher)
        {
            shownVoucher = voucher;
            VoucherTxt.text = voucher.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
