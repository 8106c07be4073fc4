using System.Globalization;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;

namespace CorvelPlaza.UI;

/// <summary>
/// One skin card: owned (worn or with a use button) or locked with its cash and video offers. A
/// bought or fully watched skin is owned at once and worn.
/// </summary>
public sealed class SkinItem : Component
{
    public const string VideoPlacementPrefix = "UnlockSkin";
    public const float TipSeconds = 1.5f;

    public int SkinId;

    public Button? CoinBtn;
    public Text? CoinTxt;
    public Button? WatchBtn;
    public Text? WatchTxt;
    public GameObject? Selected;
    public GameObject? SelectedBg;
    public GameObject? UnlockedBg;
    public GameObject? Lock;
    public GameObject? lockImg;
    public Button? UseBtn;
    public Image? Icon;
    public Text? NameTxt;
    public GameObject? videoIcon;
    public GameObject? voucherIcon;

    /// <summary>Videos needed.</summary>
    public int WatchCount;

    /// <summary>Videos watched so far.</summary>
    public int NowWatchCount;

    /// <summary>Cash price.</summary>
    public int CoinCount;

    /// <summary>The panel the card stands on; it lets one video run at a time.</summary>
    public SkinPanel? Owner;

    private readonly System.Action<bool, AdType> onVideo;
    private SkinData? data;

    public SkinItem() => onVideo = OnVideo;

    /// <summary>Whether the player owns this card's skin.</summary>
    public bool IsOwned => PlayerLocalData.GetSkinUnlock(SkinId);

    public void Init()
    {
        if (Icon != null)
        {
            Icon.sprite = SkinItemIcon.For(SkinId);
        }
    }

    public void ItemRefresh(SkinData skin)
    {
        data = skin;
        if (NameTxt != null)
        {
            NameTxt.text = GameTexts.Get(skin.skinName);
        }
        SetShown(CoinBtn, false);
        SelectedBg?.SetActive(false);
        Selected?.SetActive(false);
        UnlockedBg?.SetActive(false);
        if (IsOwned)
        {
            bool worn = PlayerLocalData.GetSelectSkin() == SkinId;
            Selected?.SetActive(worn);
            SelectedBg?.SetActive(worn);
            UnlockedBg?.SetActive(!worn);
            Lock?.SetActive(false);
            lockImg?.SetActive(false);
            SetShown(WatchBtn, false);
            // The worn skin's card says so in place of its use button.
            SetShown(UseBtn, !worn);
            return;
        }
        Lock?.SetActive(true);
        lockImg?.SetActive(true);
        SetShown(UseBtn, false);
        SetShown(WatchBtn, false);
        for (int i = 0; i < skin.skinUnlockTypes.Length && i < skin.skinUnlockNum.Length; i++)
        {
            switch (skin.skinUnlockTypes[i])
            {
                case SkinUnlockType.Video:
                    WatchCount = skin.skinUnlockNum[i];
                    NowWatchCount = PlayerLocalData.GetSkinWatchUnlockCount(SkinId);
                    WriteWatch();
                    SetShown(WatchBtn, true);
                    bool voucher = PlayerLocalData.Voucher > 0;
                    videoIcon?.SetActive(!voucher);
                    voucherIcon?.SetActive(voucher);
                    break;
                case SkinUnlockType.Cash:
                    CoinCount = skin.skinUnlockNum[i];
                    if (CoinTxt != null)
                    {
                        CoinTxt.text = Utility.formatMoney(CoinCount);
                    }
                    SetShown(CoinBtn, true);
                    break;
            }
        }
        SkinItemLayout.PlaceOffers(this);
    }

    /// <summary>Wears the skin when it is owned (the card's use button).</summary>
    public void OnSkinSelect()
    {
        AudioManager.Instance.PlayTapAudio();
        Wear();
    }

    /// <summary>Focuses the card and shows its model; nothing is stored.</summary>
    public void OnPreviewBtnSelect()
    {
        AudioManager.Instance.PlayTapAudio();
        EventManager<GameSceneEvent, int>.PostNotification(GameSceneEvent.PreviewSkin, this, SkinId);
    }

    public void OnCoinBtnClick()
    {
        AudioManager.Instance.PlayTapAudio();
        if (IsOwned || CoinCount <= 0)
        {
            return;
        }
        if (PlayerLocalData.Coin >= CoinCount)
        {
            PlayerLocalData.Coin -= CoinCount;
            SkinUnlock();
            return;
        }
        UIManager.Instance?.ShowTip(GameTexts.Get(GameStrings.lackofCoin), TipSeconds);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.CoinShake, this);
    }

    /// <summary>A voucher counts as one video at once; otherwise a rewarded video is asked for.</summary>
    public void OnWatchBtnClick()
    {
        AudioManager.Instance.PlayTapAudio();
        if (IsOwned || WatchCount <= 0 || (Owner != null && Owner.IsVideoPending))
        {
            return;
        }
        if (PlayerLocalData.Voucher > 0)
        {
            PlayerLocalData.Voucher -= 1;
            CountVideo();
            return;
        }
        AdController? ads = AdController.Instance;
        if (ads == null)
        {
            return;
        }
        Owner?.VideoStarted(this);
        ads.ShowRewardAd(onVideo, VideoPlacementPrefix + ((PlayerSkinType)SkinId).ToString(), string.Empty);
    }

    public void SkinUnlock()
    {
        UIManager.Instance?.ShowTip(GameTexts.Get(GameStrings.unlockSuccess), TipSeconds);
        PlayerLocalData.SetSkinUnlock(SkinId, 1);
        Wear();
    }

    private void Wear()
    {
        if (!IsOwned)
        {
            return;
        }
        PlayerLocalData.SetSelectSkin(SkinId);
        EventManager<GameSceneEvent, int>.PostNotification(GameSceneEvent.SelectSkin, this, SkinId);
    }

    private void OnVideo(bool success, AdType source)
    {
        _ = source;
        Owner?.VideoEnded(this);
        // A refused or cancelled video counts nothing.
        if (!success)
        {
            return;
        }
        if (IsDestroyed)
        {
            // The market was left while the video played: the video still counts toward the skin.
            int watched = PlayerLocalData.GetSkinWatchUnlockCount(SkinId) + 1;
            PlayerLocalData.SetSkinWatchUnlockCount(SkinId, watched);
            if (WatchCount > 0 && watched >= WatchCount)
            {
                PlayerLocalData.SetSkinUnlock(SkinId, 1);
            }
            return;
        }
        CountVideo();
    }

    private void CountVideo()
    {
        // Counted from the saved number, so the count only grows whatever the card last showed.
        NowWatchCount = System.Math.Max(NowWatchCount, PlayerLocalData.GetSkinWatchUnlockCount(SkinId)) + 1;
        PlayerLocalData.SetSkinWatchUnlockCount(SkinId, NowWatchCount);
        if (NowWatchCount >= WatchCount)
        {
            SkinUnlock();
            return;
        }
        WriteWatch();
    }

    private void WriteWatch()
    {
        if (WatchTxt != null)
        {
            WatchTxt.text = NowWatchCount.ToString(CultureInfo.InvariantCulture) + "/" + WatchCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetShown(Button? button, bool shown) => button?.gameObject.SetActive(shown);

    /// <summary>The record last shown on the card.</summary>
    public SkinData? Data => data;
}
