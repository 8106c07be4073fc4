using System.Collections.Generic;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using CorvelPlaza.Bots;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>The per-market hub: starts its market, holds the scene references and the market-wide flags.</summary>
public sealed class GameManager : Component
{
    public const float CustomSpawnSeconds = 5f;

    // Cached so the spawn chain's rescheduling allocates nothing.
    private System.Action? createCustom;
    private Transform? guests;

    public CameraController? cameraController;
    public RectTransform? Canvas;
    public Camera? UICamera;
    public Transform? GameUI;
    public Camera? MainCamera;
    public Transform? ExitPoint;
    public Transform[] StartPoint = System.Array.Empty<Transform>();
    public SpriteSetting spriteSetting = new();
    public PrefabSetting prefabSetting = new();
    public int CustomCount;
    public BotCar? botCar;

    /// <summary>The drive-through car as the HUD reads it; none when the market has no car.</summary>
    public IOrderCar? OrderCar => botCar;
    public bool MachineUp;
    public bool StaffUp;
    public bool GuestUp;
    public int GuestExtra = GameConfig.deGuestExtra;
    public bool IsGuestIncomex2;

    /// <summary>The clocks of the fever and the doubled income, which run while the HUD is hidden.</summary>
    public BoostClocks? Boosts;
    public GameObject? doorEffect;
    public Transform? FirstPos;

    /// <summary>The player character; it joins the market with the player controller.</summary>
    public PlayerController? Player;

    /// <summary>The player character's transform while it is in the market, for goods that fly to it.</summary>
    public Transform? PlayerTransform => Player != null && EngineObject.IsAlive(Player) ? Player.transform : null;

    /// <summary>The current market's hub; none outside a market.</summary>
    public static GameManager? Instance => MarketService.Current?.Hub;

    /// <summary>Spawn chains started so far (each schedules its own next run).</summary>
    public int SpawnChains { get; private set; }

    /// <summary>Loads "MainScene" + the current map and activates it at once, behind the loading panel.</summary>
    public static void SwitchMap()
    {
        PlayerLocalData.isShowLoadingPanel = true;
        World.Current.Scenes.LoadScene(GameScenes.MarketScene(PlayerLocalData.CurMapid));
    }

    /// <summary>
    /// One step of a spawn cycle: a shopper comes in while the market holds fewer than its limit (up to
    /// three more while the shoppers' boost is on, those marked as extra), and the next step is in 5 s.
    /// </summary>
    public void CreateCustom()
    {
        // A higher shopper limit or stack means more goods and shoppers at once: fill the pool before they come.
        MarketService.For(World)?.WarmPools();
        int limit = PlayerLocalData.CustomLimit;
        int count = CustomCount;
        if (GuestUp && count < limit + GuestExtra)
        {
            SpawnCustomer(count >= limit);
        }
        else if (count < limit)
        {
            SpawnCustomer(false);
        }
        Invoke(createCustom!, CustomSpawnSeconds);
    }

    /// <summary>The shoppers in the market: spawned and not yet paid.</summary>
    public Transform Guests => guests ??= MakeGuests();

    private void SpawnCustomer(bool extra)
    {
        InteractiveController? registry = InteractiveController.Instance;
        List<Prefab> customers = prefabSetting.Customers;
        // The last template is never drawn.
        if (registry == null || !registry.IsHaveIdleContainers() || customers.Count < 2 || StartPoint.Length == 0)
        {
            return;
        }
        Prefab template = customers[Utility.Rng.Next(customers.Count - 1)];
        GameObject go = PoolManager.Instance.Get(template);
        BotCustomer? shopper = go.GetComponent<BotCustomer>();
        if (shopper == null)
        {
            PoolManager.Instance.Release(go);
            return;
        }
        Transform start = registry.IsSecAreaUnlock ? StartPoint[Utility.Rng.Next(StartPoint.Length)] : StartPoint[0];
        go.transform.SetParent(Guests, false);
        go.transform.position = start.position;
        go.transform.rotation = start.rotation;
        CustomCount++;
        shopper.Reset(extra);
    }

    private Transform MakeGuests()
    {
        var go = new GameObject("Guests", World);
        return go.transform;
    }

    protected override void Awake()
    {
        createCustom = CreateCustom;
        if (prefabSetting.Customers.Count == 0)
        {
            prefabSetting.Customers.AddRange(CustomerTemplates.All);
        }
        EventSender.CurrentSender = CurrentSender;
        ProductIcons.FillSpriteSetting(spriteSetting);
    }

    /// <summary>The hub starts its market when the scene starts: the listed steps of <see cref="MarketService.StartSequence"/>.</summary>
    protected override void Start()
    {
        MarketService? market = MarketService.For(World);
        if (market != null && market.Hub == this)
        {
            market.RunStart();
        }
    }

    /// <summary>
    /// The shopper spawner's part of the market start: a spawn cycle starts when some good is on offer
    /// (and interstitials are allowed from then on), and the unlocks that bring the first good start one.
    /// </summary>
    public void StartShoppers()
    {
        InteractiveController? registry = InteractiveController.Instance;
        if (registry != null && registry.GetProductTypes(true, false).Count > 0)
        {
            StartSpawnChain();
            if (AdController.Instance != null)
            {
                AdController.Instance.AllowShowInterstitialAds = true;
            }
        }
        EventManager<UnlockEvent, EventKey>.AddListener(UnlockEvent.EventUnlock, this, OnEventUnlock);
    }

    private static Component? CurrentSender() => Instance;

    private void OnEventUnlock(Component? sender, EventKey key)
    {
        _ = sender;
        InteractiveController? registry = InteractiveController.Instance;
        int offered = registry == null ? 0 : registry.GetProductTypes(true, false).Count;
        if (offered == 1 && (key == EventKey.GuestVideo || PlayerLocalData.CurMapid != 1))
        {
            StartSpawnChain();
        }
        else if (key == EventKey.CreatorVideo && AdController.Instance != null)
        {
            AdController.Instance.AllowShowInterstitialAds = true;
        }
    }

    private void StartSpawnChain()
    {
        SpawnChains++;
        Invoke(createCustom!, 2f);
    }
}
