using BrenwickTools.SDK;
using Corvel.Engine;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>
/// Offered when the player stands on an unlock spot without cash and little is left to pay: a
/// rewarded video (or a voucher, which the ad controller spends instead) unlocks the spot at once.
/// </summary>
public sealed class EnoughMoneyPanel : UIBase
{
    public const string VideoPlacement = "Enough_Money_Unlock";

    /// <summary>Shown when the offer plays a video.</summary>
    public GameObject? videoIcon;

    /// <summary>Shown when the player holds a voucher, which pays instead of a video.</summary>
    public GameObject? voucherIcon;

    /// <summary>The spot the offer unlocks; set by whoever opens the panel.</summary>
    public UnlockEventObj? unlock;

    private readonly System.Action<bool, AdType> onVideo;

    // One video asked for at a time: a second click while it plays must not unlock twice.
    private bool videoPending;

    public EnoughMoneyPanel() => onVideo = OnVideo;

    /// <summary>A video was asked for and has not answered yet.</summary>
    public bool IsVideoPending => videoPending;

    public override void RefreshUI()
    {
        bool voucher = PlayerLocalData.Voucher > 0;
        voucherIcon?.SetActive(voucher);
        videoIcon?.SetActive(!voucher);
    }

    public void WhatchAdClick()
    {
        AdController? ads = AdController.Instance;
        if (ads == null || unlock == null || videoPending)
        {
            return;
        }
        videoPending = true;
        ads.ShowRewardAd(onVideo, VideoPlacement, string.Empty);
    }

    public void CloseClick() => ClosePanel();

    private void OnVideo(bool success, AdType source)
    {
        _ = source;
        videoPending = false;
        // Refused: the offer stays open for another try.
        if (!success || IsDestroyed)
        {
            return;
        }
        UnlockEventObj? spot = unlock;
        unlock = null;
        // The spot may have gone with its market while the video played.
        if (spot != null && EngineObject.IsAlive(spot))
        {
            spot.ExecuteEvent();
        }
        ClosePanel();
    }
}
