using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;

namespace CorvelPlaza;

/// <summary>The main HUD: the cash balance and the voucher count, refreshed when either changes.</summary>
public sealed class MainPanel : UIBase
{
    public Image? CashImg;
    public Text? CashTxt;
    public Text? VoucherTxt;

    private float shownCoin = float.NaN;
    private int shownVoucher = int.MinValue;

    public override void RefreshUI() => RefreshCoin();

    protected override void Awake()
    {
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, OnRefreshCoinLife);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.CoinShake, this, OnCoinShake);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.ShowInterstitialAds5s, this, Ignore);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.StopInterstitialAds5s, this, Ignore);
    }

    private static void Ignore(Component? sender)
    {
        _ = sender;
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
