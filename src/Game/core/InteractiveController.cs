using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// The market's registry of interactive objects. A builder fills the lists before the registry wakes,
/// or else the registry takes the objects of the market's layout (every search walks the lists in
/// their order); waking derives the upgradable objects and the shopper counts per shelf kind. The registry answers the questions of shoppers, staff, the player
/// and the panels, gives upgradable objects their level records, restores the unlock state and
/// computes the income earned while the player was away.
/// </summary>
/// <remarks>
/// At market start the start sequence (<see cref="MarketStartSteps"/>) calls, in order,
/// <see cref="InitObjsNextLevelData"/>, <see cref="RestoreUnlocked"/>, <see cref="PlaceStaff"/> and
/// <see cref="CalcOnlineIncomeReward"/>, with the unlock manager's binding of its spots in between.
/// </remarks>
public sealed partial class InteractiveController : Component
{
    /// <summary>Id of this market, 1..4; the current map when the builder leaves it 0.</summary>
    public int MapId;

    /// <summary>Every unlockable object is unlocked at restore (also set by the all-unlocked viewing option).</summary>
    public bool isAllUnlock;

    public List<InteractiveProductObj> productContainers = new();

    /// <summary>Producers and machines.</summary>
    public List<InteractiveProductObj> productCreators = new();

    public List<ProductTrash> productTrashs = new();

    public List<InteractiveProductObj> checkoutCounters = new();

    /// <summary>Porters and tellers.</summary>
    public List<IStaffMember> botList = new();

    public List<IUnlock> areaList = new();

    public List<InteractiveProductObj> extraUnlockObj = new();

    /// <summary>The next-level spot; may be absent.</summary>
    public IUnlock? nextLevel;

    /// <summary>The unlock manager's spots, for placing staff at restore; the manager sets itself.</summary>
    public IUnlockSpotFinder? unlockSpots;

    /// <summary>Per shelf kind: shoppers heading for or taking from that shelf. Shoppers add and subtract directly.</summary>
    public Dictionary<Type, int> ContainersGuestCounts = new();

    /// <summary>The upgradable objects: machines in list order, then staff other than tellers.</summary>
    public List<ILevel> levelObjs = new();

    /// <summary>Cached once the drive-through car may run.</summary>
    public bool isCarUnlock;

    /// <summary>The registry of the current market; none outside a market.</summary>
    public static InteractiveController? Instance => MarketService.Current?.Registry;

    /// <summary>Income earned while away, computed at market start; the checkout counters take it when they start.</summary>
    public int OnlineIncomeReward { get; private set; }

    /// <summary>How many shoppers may head for one shelf kind at a time.</summary>
    public static int GuestOnContainerMaxCount
    {
        get
        {
            GameManager? hub = GameManager.Instance;
            return hub != null ? hub.prefabSetting.guestOnContainerMaxCount : GameConfig.deGuestOnContainerMaxCount;
        }
    }

    /// <summary>The position of the next-level spot (the player's arrival point); the origin when the market has none.</summary>
    public Vector3 NextLevelPos => nextLevel is Component gate ? gate.transform.position : Vector3.Zero;

    /// <summary>
    /// Derives <see cref="levelObjs"/> and <see cref="ContainersGuestCounts"/> from the lists again;
    /// a builder that adds objects after the registry woke calls it. Two shelves of one kind are an error.
    /// </summary>
    public void RefreshRegistry()
    {
        levelObjs.Clear();
        for (int i = 0; i < productCreators.Count; i++)
        {
            if (productCreators[i] is ILevel level)
            {
                levelObjs.Add(level);
            }
        }
        for (int i = 0; i < botList.Count; i++)
        {
            if (!botList[i].IsTeller)
            {
                levelObjs.Add(botList[i]);
            }
        }
        ContainersGuestCounts.Clear();
        for (int i = 0; i < productContainers.Count; i++)
        {
            Type kind = ShelfKind(productContainers[i]);
            if (!ContainersGuestCounts.TryAdd(kind, 0))
            {
                throw new InvalidOperationException("market " + MapId + " has two shelves of " + kind.Name);
            }
        }
    }

    /// <summary>
    /// Computes <see cref="OnlineIncomeReward"/> for the time since this market's income period
    /// started, and starts a new period now.
    /// </summary>
    public void CalcOnlineIncomeReward()
    {
        OnlineIncomeReward = 0;
        DateTime startTime = PlayerLocalData.GetOnlineIncomeTime(MapId);
        DateTime now = LocalClock.Now;
        PlayerLocalData.SetOnlineIncomeTime(MapId);
        int minutes = AwayIncome.Minutes(startTime, now);
        float percent = PlayerLocalData.GetUnlockProgress(MapId);
        OnlineIncomeReward = AwayIncome.Reward(percent, MapId, minutes);
        Log.Info("away income of market " + MapId + ": " + OnlineIncomeReward + " for " + minutes + " min from " + SavedTime.Format(startTime) + " to " + SavedTime.Format(now)
            + " at progress " + percent);
    }

    protected override void Awake()
    {
        if (MapId <= 0)
        {
            MapId = PlayerLocalData.curMapid;
        }
        isAllUnlock |= GameApp.Options.AllUnlocked;
        layout ??= MarketService.For(World)?.Layout;
        if (productCreators.Count == 0 && productContainers.Count == 0 && layout != null)
        {
            // No builder filled the lists: the market's layout places the objects.
            TakeFromLayout(layout);
        }
        RefreshRegistry();
    }

    private static Type ShelfKind(InteractiveProductObj shelf)
    {
        if (shelf is ProductContainer container)
        {
            return container.ProductType;
        }
        if (shelf is ISaverProduct saver && saver.VacancyInfo.Length > 0)
        {
            return saver.VacancyInfo[0].kind;
        }
        throw new InvalidOperationException(shelf.Name + " is listed as a shelf but holds no kind");
    }

    private static IPlayerReader ReaderOf(InteractiveProductObj creator) =>
        creator as IPlayerReader ?? throw new InvalidOperationException(creator.Name + " is listed as a producer but gives no goods");
}
