using BrenwickTools.SDK;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;

namespace CorvelPlaza.UI;

/// <summary>The arrival gift of a new market: take the cash, or double it with a video.</summary>
public sealed class RewardPanel : UIBase
{
    public const string VideoPlacement = "NextSceneRewardVideo";

    public int cashNum = 200;
    public Text? text;

    private readonly System.Action<bool, AdType> onVideo;

    // One gift per showing, and one video asked for at a time: the buttons stay under the pointer
    // while the card shrinks, and a video may still be playing when the player clicks again.
    private bool claimed;
    private bool videoPending;

    public RewardPanel() => onVideo = OnVideo;

    /// <summary>A video was asked for and has not answered yet.</summary>
    public bool IsVideoPending => videoPending;

    public override void RefreshUI()
    {
        claimed = false;
        if (text != null)
        {
            text.text = cashNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void GetCashNum()
    {
        if (claimed || videoPending)
        {
            return;
        }
        claimed = true;
        Collect(cashNum);
        ClosePanel();
    }

    public void GetCashNumByVideo()
    {
        AdController? ads = AdController.Instance;
        if (ads == null || claimed || videoPending)
        {
            return;
        }
        videoPending = true;
        ads.ShowRewardAd(onVideo, VideoPlacement, string.Empty);
    }

    public void ClickClose()
    {
        if (videoPending)
        {
            return;
        }
        ClosePanel();
    }

    private static void Collect(int amount)
    {
        // Paid as a burst of notes to the player; without one (a panel on its own) straight into the balance.
        PlayerController? player = GameManager.Instance?.Player;
        if (player != null && Corvel.Engine.EngineObject.IsAlive(player) && player.isActiveAndEnabled)
        {
            player.CollectCash(amount, null);
        }
        else
        {
            PlayerLocalData.Coin += amount;
        }
        Corvel.Engine.Diagnostics.Log.Info("arrival gift collected: " + amount);
    }

    private void OnVideo(bool success, AdType source)
    {
        _ = source;
        videoPending = false;
        // Refused: the card stays open and either button works again.
        if (!success || claimed || IsDestroyed)
        {
            return;
        }
        claimed = true;
        Collect(cashNum * 2);
        ClosePanel();
    }
}
