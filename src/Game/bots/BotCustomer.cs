using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;

namespace CorvelPlaza.Bots;

/// <summary>
/// A shopper: draws a list from what the market makes, walks from shelf to shelf taking one good at
/// a time into its arms or its cart, queues at a checkout, is packed, drops its payment on the pile
/// and leaves through the exit in a puff of smoke, back to the pool. It never gives up waiting.
/// </summary>
public sealed class BotCustomer : BotBase, ICheckoutGuest
{
    public const float ScanSeconds = 0.5f;
    public const float ScanRadius = 2f;
    public const float CheckoutNear = 15f;
    public const float ExitNear = 1f;
    public const float QueueSettleSeconds = 0.5f;
    public const float BoxShutSeconds = 1f;
    public const float BoxToHandsSeconds = 0.25f;
    public const float CartSeconds = 0.5f;
    public const float SmokeSeconds = 2f;

    private static readonly Vector3[] CartSlots =
    {
        new(-0.6f, 1f, 2.75f), new(0.6f, 1f, 2.75f), new(-0.6f, 1f, 4.25f), new(0.6f, 1f, 4.25f),
    };

    private static readonly List<Type> Scratch = new();
    private static readonly List<Type> Offered = new();

    /// <summary>The cart, shown while this visit uses it.</summary>
    public GameObject? Shopcar;

    /// <summary>The cart's places in the shopper's space.</summary>
    public Vector3[] ShopcarProdTrans = new Vector3[4];

    /// <summary>The parcel carried out after paying.</summary>
    public GameObject? PackObj;

    public float IdleWaitTime;
    public bool IsUseShopcar;
    public NeedProductUI? needProductUI;

    /// <summary>How many goods of the current kind the whole list holds.</summary>
    public int CurNeedProductMaxNum;

    public CheckoutCounter? checkoutCounter;

    /// <summary>Heading for the counter, not yet settled in its queue.</summary>
    public bool IsGoCheckCounter;

    /// <summary>Holds a queue place at the counter.</summary>
    public bool IsPayment;

    public bool Isinit;

    private readonly Action settleInQueue;
    private readonly Action onLastPacked;
    private readonly Action moveBoxToHands;
    private readonly Action finishPayment;
    private readonly Action<Component?, bool> onGuestUp;
    private bool subscribed;
    private bool waitingForCounter;
    private bool leaving;
    private BalingBox? packingBox;
    private Action? packedAction;
    private Vector3 boxHome;
    private int packAmount;

    public BotCustomer()
    {
        settleInQueue = SettleInQueue;
        onLastPacked = OnLastPacked;
        moveBoxToHands = MoveBoxToHands;
        finishPayment = FinishPayment;
        onGuestUp = OnGuestUp;
    }

    /// <summary>Counted by the market from its spawn until its payment.</summary>
    public bool IsCounted { get; private set; }

    /// <summary>Paid (or had nothing to buy) and on its way out.</summary>
    public bool IsLeaving => leaving;

    /// <summary>Starts a new visit; <paramref name="showSpeedup"/> marks an extra shopper of the boost.</summary>
    public void Reset(bool showSpeedup)
    {
        SetUp();
        speedupEffect?.SetActive(showSpeedup);
        IsGoCheckCounter = false;
        IsPayment = false;
        waitingForCounter = false;
        leaving = false;
        checkoutCounter = null;
        Shopcar?.SetActive(false);
        PackObj?.SetActive(false);
        HaveProducts.Clear();
        StayNeedProducts.Clear();
        NeedProducts.Clear();
        TargetObj = null;
        IsReaching = true;
        IdleWaitTime = 0f;
        IsCounted = true;
        InteractiveController? registry = InteractiveController.Instance;
        Offered.Clear();
        if (registry != null)
        {
            registry.GetProductTypes(true, false, Offered);
        }
        MaxProd = ShoppingList.Draw(Offered, Utility.Rng, Scratch, NeedProducts);
        Offered.Clear();
        if (MaxProd == 0)
        {
            // Nothing on offer: rather than stand at the door counted for ever, it leaves at once.
            Uncount();
            leaving = true;
            botActionType = BotActionType.Leave;
            GoToExit();
            return;
        }
        StayNeedProducts.AddRange(NeedProducts);
        IsUseShopcar = MaxProd > ShoppingList.HandsLimit;
        Shopcar?.SetActive(IsUseShopcar);
        SetAnimatorTrigger(IsUseShopcar ? BotActionType.IdleCar : BotActionType.Idle);
        needProductUI?.Show(NeedProductUI.GoodsFace);
        if (agent != null)
        {
            agent.enabled = false;
            agent.enabled = true;
        }
        NextProduct();
    }

    /// <summary>Heads for the next shelf of the list, or for a checkout once the list is done.</summary>
    public void NextProduct()
    {
        if (NeedProducts.Count == 0)
        {
            BubbleEmoji(0);
            IsGoCheckCounter = true;
            GoToCounter();
            return;
        }
        Type kind = NeedProducts[0];
        CurNeedProductMaxNum = ShoppingList.CountOf(StayNeedProducts, kind);
        UpdateNeedProductUI(kind);
        InteractiveController? registry = InteractiveController.Instance;
        if (registry == null)
        {
            return;
        }
        SetDestination(registry.GetContainerPosByType(kind, 0));
        if (registry.ContainersGuestCounts.TryGetValue(kind, out int count))
        {
            registry.ContainersGuestCounts[kind] = count + 1;
        }
    }

    /// <summary>Shows how many goods of <paramref name="type"/> are taken of how many wanted.</summary>
    public void UpdateNeedProductUI(Type type)
    {
        int left = ShoppingList.CountOf(NeedProducts, type);
        needProductUI?.UpdateProductInfo(CountText.Get(CurNeedProductMaxNum - left, CurNeedProductMaxNum), ProductIcons.IconOf(ProductKinds.NameOf(type)));
    }

    /// <summary>Takes one good from <paramref name="reader"/> when it holds a kind still wanted.</summary>
    public void GetProduct(IGuestReader? reader)
    {
        if (reader == null || HaveProducts.Count >= MaxProd || reader is not ProductContainer shelf)
        {
            return;
        }
        Type kind = shelf.ProductType;
        if (!NeedProducts.Contains(kind))
        {
            return;
        }
        Product? good = reader.GuestGetProduct();
        if (good == null)
        {
            return;
        }
        NeedProducts.Remove(kind);
        if (IsUseShopcar)
        {
            HaveProducts.Add(good);
            ShopCarAddProduct(good);
        }
        else
        {
            // The hand stack keeps its goods in HaveProducts.
            AddToHands(good);
        }
        UpdateNeedProductUI(kind);
        if (NeedProducts.Contains(kind))
        {
            return;
        }
        SetAnimatorTrigger(IsUseShopcar ? BotActionType.RunCar : BotActionType.RunTake);
        InteractiveController? registry = InteractiveController.Instance;
        if (registry != null && registry.ContainersGuestCounts.TryGetValue(kind, out int count))
        {
            registry.ContainersGuestCounts[kind] = count - 1;
        }
        NextProduct();
    }

    /// <summary>Rolls a taken good into its cart place; places repeat one unit higher every four goods.</summary>
    public void ShopCarAddProduct(Product product)
    {
        int k = HaveProducts.IndexOf(product);
        if (k < 0)
        {
            k = HaveProducts.Count;
        }
        Vector3 target = ShopcarProdTrans[k % 4] + new Vector3(0f, k / 4, 0f);
        Transform t = product.transform;
        t.KillTweens();
        t.SetParent(transform, true);
        Vector3 start = t.localPosition;
        t.LocalPathTo(start, Utility.GetBetweenPoin(start, target, 0.5f), target, CartSeconds, Ease.OutSine);
        t.ScaleTo(Vector3.One, CartSeconds);
        t.LocalRotateTo(Vector3.Zero, CartSeconds);
    }

    /// <summary>Packs the goods into <paramref name="balingBox"/>, last taken first; <paramref name="action"/> runs once the box is in the hands.</summary>
    public void Pack(BalingBox balingBox, Action action)
    {
        ArgumentNullException.ThrowIfNull(balingBox);
        packingBox = balingBox;
        packedAction = action;
        balingBox.gameObject.SetActive(true);
        balingBox.Open();
        boxHome = balingBox.transform.position;
        int sum = 0;
        for (int i = 0; i < HaveProducts.Count; i++)
        {
            sum += HaveProducts[i].Price;
        }
        GameManager? hub = GameManager.Instance;
        packAmount = Payment(PlayerLocalData.CurMapid, sum, hub != null && hub.IsGuestIncomex2);
        bool fast = hub != null && hub.GuestUp && checkoutCounter != null && checkoutCounter.isHaveCashier;
        int n = HaveProducts.Count;
        if (n == 0)
        {
            OnLastPacked();
            return;
        }
        for (int idx = 0; idx < n; idx++)
        {
            balingBox.Pack(HaveProducts[n - 1 - idx], idx, fast, idx == n - 1 ? onLastPacked : null);
        }
    }

    /// <summary>What goods worth <paramref name="priceSum"/> pay on map <paramref name="mapId"/>: the map's factor (at most 3) times the sum, doubled first by the income boost.</summary>
    public static int Payment(int mapId, int priceSum, bool doubled) =>
        Math.Min(mapId, 3) * (doubled ? priceSum * 2 : priceSum);

    /// <summary>Returns every carried good to the pool.</summary>
    public void DestroyHaveProduct()
    {
        for (int i = 0; i < HaveProducts.Count; i++)
        {
            Product good = HaveProducts[i];
            if (EngineObject.IsAlive(good))
            {
                good.transform.KillTweens();
                good.ReleaseToPool();
            }
        }
        HaveProducts.Clear();
    }

    public override void SetDestination(Vector3 point) => base.SetDestination(point);

    public override void ReachingDestination()
    {
        base.ReachingDestination();
        StandStill();
        if (!IsPayment)
        {
            Transform? place = TargetObj;
            if (IsUseShopcar && place != null && EngineObject.IsAlive(place.gameObject))
            {
                // Side-on to the shelf: a cart pushed straight at it would run into the rack.
                transform.RotateTo(place.rotation * MathUtil.FromEuler(0f, 90f, 0f), TurnSeconds);
            }
            return;
        }
        if (IsUseShopcar && checkoutCounter != null)
        {
            // Carts line up side by side with the line, facing its head.
            transform.RotateTo(checkoutCounter.transform.rotation * MathUtil.FromEuler(0f, 90f, 0f), TurnSeconds);
        }
        if (IsGoCheckCounter)
        {
            Invoke(settleInQueue, QueueSettleSeconds);
        }
    }

    public override void RayCastCallBack(Collider collider)
    {
        GetProduct(collider.gameObject.GetComponent<IGuestReader>());
        StandStill();
    }

    public override void Update()
    {
        base.Update();
        if (IsReaching)
        {
            Transform? exit = GameManager.Instance?.ExitPoint;
            // A paid shopper standing has arrived at its last walk, the exit (or as near as the floor lets it).
            if (leaving || (exit != null && FlatDistance(transform.position, exit.position) <= ExitNear))
            {
                Leave();
                return;
            }
            IdleWaitTime += World.Time.deltaTime;
            if (IdleWaitTime > ScanSeconds)
            {
                IdleWaitTime = 0f;
                if (waitingForCounter)
                {
                    GoToCounter();
                }
                RayCast(ScanRadius);
            }
            return;
        }
        if (IsGoCheckCounter && !IsPayment && checkoutCounter != null && agent != null && agent.isActiveAndEnabled
            && FlatDistance(transform.position, agent.destination) <= CheckoutNear)
        {
            JoinQueue();
        }
    }

    void ICheckoutGuest.SetDestination(Transform target) => SetDestination(target);

    /// <summary>
    /// A shopper's capacity is its list, drawn when it is handed out, before this first activation
    /// runs: levels would cut a long list to three and leave the shopper waiting for ever.
    /// </summary>
    protected override void ApplyLevels()
    {
    }

    /// <summary>The standing pose for what it holds; while still walking only the state is kept for the next walk.</summary>
    private void StandStill()
    {
        BotActionType stand = IsUseShopcar ? BotActionType.IdleCar : HaveProducts.Count > 0 ? BotActionType.IdleTake : BotActionType.Idle;
        if (leaving || botActionType == stand)
        {
            return;
        }
        if (IsReaching)
        {
            SetAnimatorTrigger(stand);
        }
        else
        {
            botActionType = stand;
        }
    }

    private void SetUp()
    {
        if (!subscribed)
        {
            subscribed = true;
            EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.GuestUp, this, onGuestUp);
        }
        MoveSpeed = BaseSpeed;
        if (agent != null)
        {
            agent.speed = BaseSpeed;
        }
        if (needProductUI == null || !EngineObject.IsAlive(needProductUI))
        {
            PrefabSetting prefabs = MarketPrefabs.Current;
            GameObject go = PoolManager.Instance.Get(prefabs.NeedProductUISprite ??= NeedProductUITemplate.Create());
            WorldFollow.ToScreenLayer(go);
            needProductUI = go.GetComponent<NeedProductUI>();
        }
        if (needProductUI != null)
        {
            needProductUI.Init(transform);
            needProductUI.Lift = NeedProductUI.ShopperLift;
            needProductUI.Hide();
        }
        for (int i = 0; i < CartSlots.Length; i++)
        {
            ShopcarProdTrans[i] = CartSlots[i];
        }
    }

    private void OnGuestUp(Component? sender, bool on)
    {
        _ = sender;
        GameManager? hub = GameManager.Instance;
        if (hub != null)
        {
            hub.GuestUp = on;
        }
        speedupEffect?.SetActive(on);
    }

    private void GoToCounter()
    {
        InteractiveController? registry = InteractiveController.Instance;
        List<InteractiveProductObj>? counters = registry?.GetCheckoutCounters();
        if (counters == null || counters.Count == 0)
        {
            // No counter is open yet: stand and look again at the next scan.
            waitingForCounter = true;
            return;
        }
        waitingForCounter = false;
        checkoutCounter = (CheckoutCounter)counters[Utility.Rng.Next(counters.Count)];
        SetDestination(checkoutCounter.GetCounterPos());
    }

    private void JoinQueue()
    {
        IsPayment = true;
        (Transform place, _) = checkoutCounter!.GetGuestPos(this, IsUseShopcar);
        SetDestination(place);
        ReportGuide();
    }

    private void BubbleEmoji(int idx)
    {
        if (needProductUI != null)
        {
            needProductUI.Show(NeedProductUI.EmojiFace);
            needProductUI.UpdateEmojiInfo(idx);
        }
    }

    private void ReportGuide()
    {
        ProgressReports.ShopperQueued(this);
    }

    private void SettleInQueue()
    {
        if (!IsGoCheckCounter)
        {
            return;
        }
        IsGoCheckCounter = false;
        checkoutCounter?.PackProduct();
    }

    private void OnLastPacked()
    {
        packingBox?.Shut();
        Invoke(moveBoxToHands, BoxShutSeconds);
    }

    private void MoveBoxToHands()
    {
        BalingBox? box = packingBox;
        if (box == null || !EngineObject.IsAlive(box))
        {
            FinishPayment();
            return;
        }
        box.transform.MoveTo((prodTrans ?? transform).position, BoxToHandsSeconds).OnComplete(finishPayment);
    }

    private void FinishPayment()
    {
        Action? action = packedAction;
        packedAction = null;
        action?.Invoke();
        BubbleEmoji(1);
        DestroyHaveProduct();
        BalingBox? box = packingBox;
        packingBox = null;
        if (box != null && EngineObject.IsAlive(box))
        {
            box.gameObject.SetActive(false);
            box.transform.position = boxHome;
        }
        CheckoutCounter? counter = checkoutCounter;
        counter?.RefreshLineUp();
        Uncount();
        IsPayment = false;
        leaving = true;
        botActionType = BotActionType.Leave;
        Shopcar?.SetActive(false);
        PackObj?.SetActive(true);
        GoToExit();
        AudioManager.Instance.PlaySound(MusicName.pay);
        counter?.DropCash(packAmount, transform.position);
        PlayerLocalData.ShoppersServed++;
    }

    private void GoToExit()
    {
        Transform? exit = GameManager.Instance?.ExitPoint;
        if (exit != null)
        {
            SetDestination(exit.position);
        }
        else
        {
            Leave();
        }
    }

    private void Uncount()
    {
        if (!IsCounted)
        {
            return;
        }
        IsCounted = false;
        GameManager? hub = GameManager.Instance;
        if (hub != null)
        {
            hub.CustomCount--;
        }
    }

    /// <summary>Vanishes in a puff of smoke; the shopper and its bubble go back to the pool.</summary>
    private void Leave()
    {
        PrefabSetting prefabs = MarketPrefabs.Current;
        PoolManager pool = PoolManager.Instance;
        GameObject smoke = pool.Get(prefabs.ef_RoleSmoke ??= CustomerTemplates.Smoke);
        smoke.transform.SetParent(transform.parent, false);
        smoke.transform.position = transform.position;
        smoke.transform.localScale = new Vector3(CustomerTemplates.SmokeStartScale);
        Tween grow = smoke.transform.ScaleTo(Vector3.One, SmokeSeconds);
        if (smoke.GetComponent<PooledSmoke>() is PooledSmoke puff)
        {
            grow.OnComplete(puff.ReleaseAction);
        }
        PackObj?.SetActive(false);
        speedupEffect?.SetActive(false);
        NeedProductUI? bubble = needProductUI;
        needProductUI = null;
        if (bubble != null && EngineObject.IsAlive(bubble))
        {
            bubble.Target = null;
            bubble.Hide();
            pool.Release(bubble.gameObject);
        }
        pool.Release(gameObject);
    }
}
