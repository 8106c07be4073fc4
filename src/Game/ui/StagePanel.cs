using System;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>
/// A market's card on the map: its store number, icon and progress, the idle income it earned while
/// the player was elsewhere (up to three hours), collected plainly or three times for a video or a
/// voucher, and the button that travels there. An unopened market shows only the locked frame.
/// </summary>
public sealed partial class StagePanel : UIBase, IUpdatable
{
    public const string VideoPlacement = "UnlockProgressReward";
    public const int VideoMultiple = 3;

    /// <summary>How often the open card looks whether another minute has gone by.</summary>
    public const float RecheckSeconds = 1f;

    public Text? stageText;
    public Text? stageName;
    public Image? stageIcon;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public GameObject? stageFrame;
    public GameObject? lockFrame;
    public Text? lockName;
    public Image? unlockProgBar;
    public Text? unlockProgText;
    public Text? rewardText;
    public Image? incomeRewardProgBar;
    public Button? collectBtn;
    public Button? videoBtn;
    public Button? voucherBtn;
    public Button? enterBtn;
    public int mapId;
    public DateTime IncomeTime;
    public int reward;

    /// <summary>The card's clock; tests set it.</summary>
    public Func<DateTime> Clock { get; set; } = static () => LocalClock.Now;

    private readonly Action<bool, AdType> onVideo;
    private int pendingVideoMap;
    private int shownMinutes = -1;
    private float recheck;

    public StagePanel() => onVideo = OnVideo;

    /// <summary>A video for the tripled collect was asked for and has not answered.</summary>
    public bool IsVideoPending => pendingVideoMap != 0;

    /// <summary>Whether market <paramref name="id"/> is open to the player.</summary>
    public static bool IsOpened(int id) => id == PlayerLocalData.CurMapid || PlayerLocalData.GetMapIsUnlock(id);

    public override void RefreshUI()
    {
        if (mapId > 0)
        {
            Init(mapId);
        }
    }

    public void Init(int id)
    {
        mapId = id;
        shownMinutes = -1;
        recheck = 0f;
        if (!IsOpened(id))
        {
            stageFrame?.SetActive(false);
            lockFrame?.SetActive(true);
            SetText(lockName, MapMarkets.Name(id));
            SetFill(incomeRewardProgBar, 0f);
            return;
        }
        bool vouchers = PlayerLocalData.Voucher > 0;
        voucherBtn?.gameObject.SetActive(vouchers);
        videoBtn?.gameObject.SetActive(!vouchers);
        stageFrame?.SetActive(true);
        lockFrame?.SetActive(false);
        SetText(stageText, string.Format(System.Globalization.CultureInfo.InvariantCulture, GameTexts.Get(MapMarkets.StoreNumber), id));
        SetText(stageName, MapMarkets.Name(id));
        if (stageIcon != null && id - 1 < sprites.Length)
        {
            stageIcon.sprite = sprites[id - 1];
        }
        float p = PlayerLocalData.GetStageProgress(id);
        SetFill(unlockProgBar, MainPanelRules.Fill(p));
        SetText(unlockProgText, MainPanelRules.Percent(p).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%");
        DateTime now = Clock();
        if (GetCollectTime() is DateTime collected && StageIncome.MinutesSince(collected, now) >= StageIncome.MaxMinutes)
        {
            SaveCollectTime(true);
        }
        ShowReward(now);
    }

    public void Update()
    {
        if (mapId <= 0 || !IsOpened(mapId))
        {
            return;
        }
        recheck += Time.unscaledDeltaTime;
        if (recheck < RecheckSeconds)
        {
            return;
        }
        recheck = 0f;
        DateTime now = Clock();
        if (StageIncome.Minutes(IncomeTime, now) != shownMinutes)
        {
            ShowReward(now);
        }
    }

    /// <summary>The start of the market's idle income; stored as now first when missing.</summary>
    public DateTime GetIncomeTime()
    {
        if (!SavedTime.TryRead(PlayerLocalDataKeys.IncomeTime(mapId), out DateTime time))
        {
            time = Clock();
            SavedTime.Write(PlayerLocalDataKeys.IncomeTime(mapId), time);
        }
        IncomeTime = time;
        return time;
    }

    /// <summary>Starts the market's idle income over from now.</summary>
    public void SaveIncomeTime() => SavedTime.Write(PlayerLocalDataKeys.IncomeTime(mapId), Clock());

    /// <summary>When the market's income was last collected, or null.</summary>
    public DateTime? GetCollectTime() =>
        SavedTime.TryRead(PlayerLocalDataKeys.CollectTime(mapId), out DateTime time) ? time : null;

    /// <summary>Stores now as the collect time, or clears it.</summary>
    public void SaveCollectTime(bool isNull)
    {
        if (isNull)
        {
            GameRuntime.Store.SetString(PlayerLocalDataKeys.CollectTime(mapId), string.Empty);
        }
        else
        {
            SavedTime.Write(PlayerLocalDataKeys.CollectTime(mapId), Clock());
        }
    }

    public void OnCollectClick()
    {
        AudioManager.Instance.PlayTapAudio();
        if (!IsVideoPending)
        {
            PayOut(1);
        }
    }

    public void OnWatchCollectClick()
    {
        AudioManager.Instance.PlayTapAudio();
        AdController? ads = AdController.Instance;
        if (IsVideoPending || ads == null || !IsOpened(mapId) || CurrentReward() <= 0)
        {
            return;
        }
        // Every paid button waits for the answer, so one video pays once.
        pendingVideoMap = mapId;
        SetButtons(false);
        ads.ShowRewardAd(onVideo, VideoPlacement, string.Empty);
    }

    public void OnVoucherCollectClick()
    {
        AudioManager.Instance.PlayTapAudio();
        if (IsVideoPending || PlayerLocalData.Voucher <= 0 || !IsOpened(mapId) || CurrentReward() <= 0)
        {
            return;
        }
        PlayerLocalData.Voucher -= 1;
        PayOut(VideoMultiple);
    }

    public void OnCloseClick()
    {
        AudioManager.Instance.PlayTapAudio();
        ClosePanel();
    }

    public override void AndroidKeyBack() => OnCloseClick();

    private void OnVideo(bool success, AdType source)
    {
        _ = source;
        int map = pendingVideoMap;
        pendingVideoMap = 0;
        if (IsDestroyed)
        {
            return;
        }
        if (success && map == mapId)
        {
            PayOut(VideoMultiple);
            return;
        }
        // A failed or cancelled video changes nothing; the card is as it was.
        Init(mapId);
    }

    /// <summary>Pays <paramref name="multiple"/> times the sum the card shows now and starts the idle income over.</summary>
    private void PayOut(int multiple)
    {
        if (!IsOpened(mapId))
        {
            return;
        }
        int sum = CurrentReward();
        if (sum <= 0)
        {
            return;
        }
        SetText(rewardText, "0");
        PlayerLocalData.Coin += (float)multiple * sum;
        SaveCollectTime(false);
        SaveIncomeTime();
        Init(mapId);
    }

    /// <summary>The reward as of now, written on the card, so what is paid is what was shown.</summary>
    private int CurrentReward()
    {
        ShowReward(Clock());
        return reward;
    }

    private void ShowReward(DateTime now)
    {
        DateTime start = GetIncomeTime();
        int minutes = StageIncome.Minutes(start, now);
        shownMinutes = minutes;
        reward = StageIncome.Reward(PlayerLocalData.GetUnlockProgress(mapId), mapId, minutes);
        SetText(rewardText, Utility.formatMoney(reward));
        bool any = reward > 0;
        SetFill(incomeRewardProgBar, any ? StageIncome.Fill(start, now) : 0f);
        SetButtons(any && !IsVideoPending);
    }

    private void SetButtons(bool on)
    {
        SetInteractable(collectBtn, on);
        SetInteractable(videoBtn, on);
        SetInteractable(voucherBtn, on);
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null)
        {
            button.interactable = on;
        }
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image != null)
        {
            image.fillAmount = fill;
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null && label.text != value)
        {
            label.text = value;
        }
    }
}
