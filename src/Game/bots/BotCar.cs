using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;

namespace CorvelPlaza.Bots;

/// <summary>
/// The drive-through car of a market. While no order runs it waits out of sight; when one comes it
/// drives to the window, takes the ordered goods one per put-in step and leaves when the reward is
/// collected or the time runs out.
/// </summary>
public sealed partial class BotCar : Component, IOrderCar, IPlayerSaver, IUpdatable
{
    public const float ArriveSeconds = 2f;
    public const float LeaveSeconds = 10f;
    public const float PutInSeconds = 0.5f;
    public const float LookDelaySeconds = 1f;
    public const string DriveState = "Car1";
    public const string IdleState = "Car1_idle";

    /// <summary>The running order, or none.</summary>
    public PhoneOrderData? orderData;

    /// <summary>Seconds until the next order while none runs.</summary>
    public float OrderRefreshTime = BotCarOrders.NextOrderSeconds;

    /// <summary>Seconds until the next save.</summary>
    public float OrderSaveTime = BotCarOrders.SaveSeconds;

    /// <summary>The order card; null headless without a screen layer.</summary>
    public CarOrderUI? carOrderUI;

    /// <summary>Where the car stands at the window; the camera looks there when an order comes.</summary>
    public Transform? parking;

    /// <summary>The goods put in, one slot per good of the largest order the market can make.</summary>
    public ProductStorage<Product> productStorage = new();

    private readonly List<Type> kinds = new();
    private readonly List<string> drawn = new();
    private readonly List<Product> removed = new();
    private readonly List<Product> cleared = new();
    private readonly BotCarOrderTexts texts = new();
    private readonly List<string> savedNames = new(BotCarOrderTexts.MaxLines);
    private readonly List<int> savedRate = new(BotCarOrderTexts.MaxLines);
    private readonly List<int> savedCount = new(BotCarOrderTexts.MaxLines);
    private readonly PhoneOrderData[] orders = { EmptyOrder(), EmptyOrder() };
    private int nextOrder;
    private Action? lookAtParking;
    private Vector3 scenePos;
    private bool started;

    public bool IsActivated { get; private set; }

    /// <summary>An order is running.</summary>
    public bool IsHaveOrder { get; set; }

    /// <summary>The car is not a shelf: puts-in here count for no carrying task.</summary>
    public bool IsContainer => false;

    /// <summary>Where the car waits out of sight.</summary>
    public Vector3 ScenePosition => scenePos;

    private Random? rng;

    /// <summary>Random source of new orders: the game's own unless a test sets one.</summary>
    public Random Rng
    {
        get => rng ?? CorvelPlaza.Core.Utility.Rng;
        set => rng = value;
    }

    PhoneOrderData? IOrderCar.OrderData => orderData;

    // The wait for the next order ran in this market: it is saved on the way out.
    private bool waitRan;

    /// <summary>Called by the market start: the car takes its place in the lane.</summary>
    public void ActiveCar()
    {
        IsActivated = true;
        gameObject.SetActive(true);
        StartUp();
    }

    public Transform GetBotPos() => parking ?? transform;

    /// <summary>Whether the wait for orders may run: the window is bought and the market makes what the car takes.</summary>
    public bool IsCarOpen
    {
        get
        {
            GameObject? window = MarketService.For(World)?.Layout?.DriveThrough;
            return (window == null || window.activeInHierarchy) && InteractiveController.Instance is { IsCarUnlock: true };
        }
    }

    public void Update()
    {
        StartUp();
        float dt = World.Time.deltaTime;
        if (IsHaveOrder || !IsCarOpen)
        {
            StepOrder(dt);
        }
        else
        {
            StepWait(dt);
        }
    }

    protected override void OnDestroy()
    {
        // Leaving the market or quitting keeps the clocks where they stand, not up to 2 s behind.
        if (started && orderData != null && IsHaveOrder)
        {
            PlayerLocalData.SetPhoneOrderData(orderData, false);
        }
        else if (waitRan)
        {
            PlayerLocalData.SetOrderRefreshTime(OrderRefreshTime);
        }
        EventManager<UnlockEvent>.RemoveListener(this);
        EventManager<GameSceneEvent>.RemoveListener(this);
    }

    private void StartUp()
    {
        if (started)
        {
            return;
        }
        started = true;
        scenePos = transform.position;
        BuildSlots();
        BuildZone();
        // The goods put in become the car's children beside its slots, zone and model: room for all of them.
        transform.ReserveChildren(transform.childCount + productStorage.productPos.Count);
        EventManager<UnlockEvent>.AddListener(UnlockEvent.FlourContainerUnlock, this, OnFlourContainerUnlock);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.CollectOrderReward, this, OnCollectOrderReward);
        carOrderUI = CarOrderUI.Create(this);
        carOrderUI?.WarmIcons(texts.Kinds);
        PhoneOrderData? saved = PlayerLocalData.GetPhoneOrderData();
        if (saved == null || saved.Rewards <= 0 || !BotCarOrders.IsWhole(saved))
        {
            if (saved != null && saved.Rewards > 0)
            {
                PlayerLocalData.ClearPhoneOrderData();
            }
            IsHaveOrder = false;
            carOrderUI?.Hide();
            OrderRefreshTime = PlayerLocalData.GetOrderRefreshTime();
            EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, this, false);
            return;
        }
        IsHaveOrder = true;
        OrderRefreshTime = BotCarOrders.NextOrderSeconds;
        orderData = saved;
        orderData.IsSuccess = BotCarOrders.IsComplete(orderData);
        carOrderUI?.Init(orderData);
        DriveTo(ParkingPosition, ArriveSeconds, IdleState);
        Restore();
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, this, true);
    }

    private static PhoneOrderData EmptyOrder() =>
        new(new List<string>(BotCarOrderTexts.MaxLines), new List<int>(BotCarOrderTexts.MaxLines), new List<int>(BotCarOrderTexts.MaxLines), 0, false, 0f);

    private Vector3 ParkingPosition => parking != null ? parking.position : scenePos;

    private void StepOrder(float dt)
    {
        PhoneOrderData? order = orderData;
        if (order == null)
        {
            return;
        }
        order.OutTime -= dt;
        if (order.OutTime <= 0f)
        {
            order.OutTime = 0f;
            if (order.IsSuccess)
            {
                ShowOrderPanel();
                return;
            }
            DriveOff();
            EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.OrderActive, this, false);
            return;
        }
        OrderSaveTime -= dt;
        if (OrderSaveTime <= 0f)
        {
            OrderSaveTime = BotCarOrders.SaveSeconds;
            PlayerLocalData.SetPhoneOrderData(order, false);
        }
    }

    private void StepWait(float dt)
    {
        waitRan = true;
        OrderRefreshTime -= dt;
        if (OrderRefreshTime <= 0f)
        {
            if (GetOrderInfo())
            {
                IsHaveOrder = true;
                OrderRefreshTime = BotCarOrders.NextOrderSeconds;
                return;
            }
            // Nothing on offer yet: look again after the save interval.
            OrderRefreshTime = BotCarOrders.SaveSeconds;
        }
        OrderSaveTime -= dt;
        if (OrderSaveTime <= 0f)
        {
            OrderSaveTime = BotCarOrders.SaveSeconds;
            PlayerLocalData.SetOrderRefreshTime(OrderRefreshTime);
        }
    }

    private void OnFlourContainerUnlock(Component? sender)
    {
        _ = sender;
        if (!IsHaveOrder)
        {
            OrderRefreshTime = 0f;
        }
    }

    private void OnCollectOrderReward(Component? sender)
    {
        _ = sender;
        if (orderData != null)
        {
            DriveOff();
        }
    }

    // Back out of sight, forgetting the order first so a second collect finds nothing to pay.
    private void DriveOff()
    {
        ResetOrder();
        carOrderUI?.Hide();
        DriveTo(scenePos, LeaveSeconds, DriveState);
    }

    private void DriveTo(Vector3 target, float seconds, string state)
    {
        transform.KillTweens();
        transform.MoveTo(target, seconds, Ease.Linear);
        gameObject.GetComponent<Animator>()?.Play(state);
    }

    private void LookAtParking()
    {
        CameraController? cam = GameManager.Instance?.cameraController;
        if (cam != null && parking != null)
        {
            cam.SetTarget(CameraType.UI3d, parking);
        }
        AudioManager.Instance.PlaySound(MusicName.car, true, false);
    }
}
