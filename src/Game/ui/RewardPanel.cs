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

    public override void RefreshUI()
    {
        if (text != null)
        {
            text.text = cashNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void GetCashNum()
    {
        Collect(cashNum);
        ClosePanel();
    }

    public void GetCashNumByVideo()
    {
        AdController? ads = AdController.Instance;
        if (ads == null)
        {
            return;
        }
        ads.ShowRewardAd(OnVideo, VideoPlacement, string.Empty);
    }

    public void ClickClose() => ClosePanel();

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
        if (!success)
        {
            return;
        }
        Collect(cashNum * 2);
        ClosePanel();
    }
}
