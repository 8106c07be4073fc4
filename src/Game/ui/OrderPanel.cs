using System.Collections.Generic;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;

namespace CorvelPlaza.UI;

/// <summary>
/// The drive-through order: time left, one row per line, the reward and two ways to collect it, the
/// second paying <see cref="incomeMult"/> times for a voucher or a video. The panel keeps the order it
/// took until that order is paid or, run out of time, given up.
/// </summary>
public sealed class OrderPanel : UIBase, IUpdatable
{
    public const string VideoPlacement = "Collect_Order_Rewards";
    public const string Unfulfilled = "Unfulfilled order.";
    public const float TipSeconds = 1.5f;

    public Text? CashTxt;
    public Text? TimeTxt;
    public List<OrderItem> orderItems = new();
    public PhoneOrderData? orderData;
    public Text? Reward;
    public GameObject? NoOrder;
    public Button? collectBtn;
    public Button? collectBtnX3;
    public GameObject? voucherIcon;
    public GameObject? videoIcon;
    public int incomeMult = 2;

    private readonly System.Action<bool, AdType> onVideo;
    private readonly System.Action<Component?> onCoin;
    private PhoneOrderData? pendingVideo;
    private int shownSeconds = int.MinValue;

    public OrderPanel()
    {
        onVideo = OnVideo;
        onCoin = _ => WriteCash();
    }

    /// <summary>A video for the multiplied collect was asked for and has not answered.</summary>
    public bool IsVideoPending => pendingVideo != null;

    public override void RefreshUI()
    {
        bool vouchers = PlayerLocalData.Voucher > 0;
        voucherIcon?.SetActive(vouchers);
        videoIcon?.SetActive(!vouchers);
        WriteCash();
        // The car holds the order until it is paid or given up; one the car already let go is stale here.
        orderData = GameManager.Instance?.OrderCar?.OrderData;
        PhoneOrderData? order = orderData;
        NoOrder?.SetActive(order == null);
        SpriteSetting? sprites = GameManager.Instance?.spriteSetting;
        for (int i = 0; i < orderItems.Count; i++)
        {
            bool on = order != null && i < order.Products.Count;
            orderItems[i].gameObject.SetActive(on);
            if (on)
            {
                orderItems[i].Init(Icon(sprites, order!.Products[i]), order.Rate[i], order.Count[i]);
            }
        }
        if (Reward != null)
        {
            Reward.text = order == null ? string.Empty : Utility.formatMoney(order.Rewards);
        }
        SetButtons(order != null && order.IsSuccess && pendingVideo == null);
        shownSeconds = int.MinValue;
        Update();
    }

    public void Update()
    {
        if (TimeTxt == null)
        {
            return;
        }
        int seconds = orderData != null && orderData.OutTime > 0f ? (int)orderData.OutTime : -1;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            TimeTxt.text = seconds < 0 ? string.Empty : TimerTexts.Units(seconds);
        }
    }

    /// <summary>The plain reward.</summary>
    public void onCollectClick()
    {
        AudioManager.Instance.PlayTapAudio();
        PhoneOrderData? order = orderData;
        if (order == null || !order.IsSuccess)
        {
            UIManager.Instance?.ShowTip(GameTexts.Get(Unfulfilled), TipSeconds);
            return;
        }
        if (pendingVideo != null)
        {
            return;
        }
        PayOut(order, order.Rewards);
    }

    /// <summary>The multiplied reward, for a voucher when there is one, else for a video.</summary>
    public void onCollectClickx3()
    {
        AudioManager.Instance.PlayTapAudio();
        PhoneOrderData? order = orderData;
        if (order == null || !order.IsSuccess)
        {
            UIManager.Instance?.ShowTip(GameTexts.Get(Unfulfilled), TipSeconds);
            return;
        }
        if (pendingVideo != null)
        {
            return;
        }
        if (PlayerLocalData.Voucher > 0)
        {
            PlayerLocalData.Voucher -= 1;
            PayOut(order, incomeMult * order.Rewards);
            return;
        }
        AdController? ads = AdController.Instance;
        if (ads == null)
        {
            return;
        }
        // Both buttons wait for the answer: a second click must not pay twice.
        pendingVideo = order;
        SetButtons(false);
        ads.ShowRewardAd(onVideo, VideoPlacement, string.Empty);
    }

    /// <summary>Closes; an order whose time has run out is given up and the car drives off.</summary>
    public void onCloseClick()
    {
        AudioManager.Instance.PlayTapAudio();
        PhoneOrderData? order = orderData;
        if (order != null && order.OutTime <= 0f && pendingVideo == null)
        {
            Forget();
        }
        ClosePanel();
    }

    public override void AndroidKeyBack() => onCloseClick();

    protected override void Start() =>
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, onCoin);

    protected override void OnDestroy() => EventManager<MainSceneEvent>.RemoveListener(this);

    private static Sprite? Icon(SpriteSetting? sprites, string product)
    {
        if (sprites == null)
        {
            return null;
        }
        try
        {
            return new Sprite(sprites.GetSpriteByProductType(product));
        }
        catch (KeyNotFoundException)
        {
            return new Sprite("icon_" + product);
        }
    }

    private void OnVideo(bool success, AdType source)
    {
        _ = source;
        PhoneOrderData? order = pendingVideo;
        pendingVideo = null;
        // Paid only for the order still on the panel and still the car's: a closed panel or a new order gets nothing.
        if (success && order != null && ReferenceEquals(order, orderData) && ReferenceEquals(order, GameManager.Instance?.OrderCar?.OrderData) && !IsDestroyed)
        {
            PayOut(order, incomeMult * order.Rewards);
            return;
        }
        SetButtons(orderData != null && orderData.IsSuccess);
    }

    // The order is forgotten before anything hears of the payment, so the car resets once.
    private void PayOut(PhoneOrderData order, int amount)
    {
        Collect(amount);
        ProgressReports.TaskProgress(TaskType.COMPLETEORDER, 1);
        NoOrder?.SetActive(true);
        _ = order;
        Forget();
        ClosePanel();
    }

    private void Forget()
    {
        orderData = null;
        SetButtons(false);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CollectOrderReward, this);
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, this, false);
    }

    private static void Collect(int amount)
    {
        PlayerController? player = GameManager.Instance?.Player;
        if (player != null && EngineObject.IsAlive(player) && player.isActiveAndEnabled)
        {
            player.CollectCash(amount, null);
        }
        else
        {
            PlayerLocalData.Coin += amount;
        }
    }

    private void SetButtons(bool on)
    {
        if (collectBtn != null)
        {
            collectBtn.interactable = on;
        }
        if (collectBtnX3 != null)
        {
            collectBtnX3.interactable = on;
        }
    }

    private void WriteCash()
    {
        if (CashTxt != null)
        {
            CashTxt.text = MoneyTexts.Short(PlayerLocalData.Coin);
        }
    }
}
