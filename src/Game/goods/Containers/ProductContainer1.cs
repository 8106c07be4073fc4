using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>
/// A shelf of goods of kind <typeparamref name="T"/>: filled by the player and porters, emptied by
/// shoppers one good at a time, its count saved per market and kind. A shelf left empty for 20 s
/// while its kind is made in the market raises a notice until the next good arrives.
/// </summary>
public abstract class ProductContainer<T> : ProductContainer, IGuestReader, IGuestInteractive, ISaverProduct, IPlayerSaver, IBotInteractive, IUpdatable, IGoodsPlaces
    where T : Product
{
    public const float toastTime = 20f;
    public const float PlaceSeconds = 0.5f;

    // The notice names the kind with a lower-case first letter (CannedFish gives cannedFish).
    private static readonly string ToastName = char.ToLowerInvariant(ProductKind<T>.Name[0]) + ProductKind<T>.Name.Substring(1);

    /// <summary>The goods on the shelf; its slot anchors are the shelf places.</summary>
    public ProductStorage<T> productStorage = new();

    /// <summary>Where shoppers stand to take goods, handed out in turn.</summary>
    public List<Transform> guestLineUpTrans = new();

    /// <summary>Next line-up place to hand out.</summary>
    public int lineUpIndex;

    /// <summary>Where a porter stands to fill the shelf.</summary>
    public Transform? botPos;

    /// <summary>The tutorial is over: empty-shelf notices are allowed.</summary>
    public bool isClearGuide;

    /// <summary>How long the shelf has been empty while notices are allowed.</summary>
    public float time;

    /// <summary>A notice for this shelf is showing.</summary>
    public bool inToastQueue;

    // Read when the shelf is made, so the name is built before any frame needs it.
    private readonly string toastName = ToastName;
    private readonly (Type kind, int vacancy)[] vacancy = { (typeof(T), 0) };
    private readonly List<Product> removed = new();
    private Action<Component?>? onClearGuide;
    private bool startedUp;
    private InteractiveController? makerOf;
    private InteractiveProductObj? maker;
    private int makersSeen;

    public override Type ProductType => typeof(T);

    public override int ProductNum => productStorage.ProductNum;

    public virtual (Type kind, int vacancy)[] VacancyInfo
    {
        get
        {
            vacancy[0] = (typeof(T), productStorage.VacancyNum);
            return vacancy;
        }
    }

    public void CountPlaces(Dictionary<Type, int> places) => IGoodsPlaces.Add(places, typeof(T), productStorage.productPos.Count);

    /// <summary>Removes the top good for a shopper and saves the new count; null when empty.</summary>
    public virtual Product? GuestGetProduct()
    {
        T? good = productStorage.PopProduct();
        SaveProductNum();
        return good;
    }

    /// <summary>The next line-up place, round-robin whoever stands where.</summary>
    public virtual Transform GetGuestPos()
    {
        if (guestLineUpTrans.Count == 0)
        {
            return transform;
        }
        if (lineUpIndex >= guestLineUpTrans.Count)
        {
            lineUpIndex = 0;
        }
        Transform place = guestLineUpTrans[lineUpIndex];
        lineUpIndex = (lineUpIndex + 1) % guestLineUpTrans.Count;
        return place;
    }

    public virtual Transform GetBotPos() => botPos ?? transform;

    /// <summary>
    /// Takes the highest good of kind <typeparamref name="T"/> from the hand stack, one per call.
    /// <paramref name="removeProducts"/> is reused: read it before the next call.
    /// </summary>
    public virtual bool SaveProduct(List<Product> products, out List<Product> removeProducts)
    {
        removed.Clear();
        removeProducts = removed;
        if (productStorage.IsFull)
        {
            return false;
        }
        T? good = null;
        for (int i = products.Count - 1; i >= 0 && good == null; i--)
        {
            good = products[i] as T;
        }
        if (good == null)
        {
            return false;
        }
        good.MoveToSlot(productStorage.PushProduct(good)!, PlaceSeconds);
        removed.Add(good);
        SaveProductNum();
        ResetToast();
        return true;
    }

    public void Update()
    {
        if (!startedUp)
        {
            startedUp = true;
            StartUp();
        }
        if (!IsContainer || productStorage.ProductNum != 0 || inToastQueue || !isClearGuide)
        {
            return;
        }
        InteractiveController? registry = InteractiveController.Instance;
        if (registry == null || !MakerIsUnlocked(registry))
        {
            return;
        }
        time += World.Time.deltaTime;
        if (time > toastTime)
        {
            time = 0f;
            inToastQueue = true;
            EventManager<GameSceneEvent, string>.PostNotification(GameSceneEvent.AddToastQueue, this, toastName);
        }
    }

    // The first producer or machine of the kind, looked up once per registry and list: an empty shelf asks every frame.
    private bool MakerIsUnlocked(InteractiveController registry)
    {
        if (!ReferenceEquals(makerOf, registry) || makersSeen != registry.productCreators.Count)
        {
            makerOf = registry;
            makersSeen = registry.productCreators.Count;
            maker = registry.FirstProductCreator(typeof(T));
        }
        return maker != null && maker.IsUnlock;
    }

    protected override void Awake()
    {
        base.Awake();
        TakeAnchors(anchors?.places, productStorage.productPos, "shelf places");
        TakeAnchors(anchors?.guestPlaces, guestLineUpTrans, "line-up places");
        botPos ??= anchors?.standPoint;
    }

    /// <summary>
    /// Runs once, on the first frame the shelf is active (unlocked or restored unlocked). It runs in
    /// the first update rather than in Start: restored goods may be built from their template, and
    /// building inside Start cuts short the starts of the other objects of that frame.
    /// </summary>
    protected virtual void StartUp()
    {
        productStorage.InitStorage();
        ProductStock.RestoreContainer(productStorage, Prefabs.GetProductByType<T>(), MapId);
        isClearGuide = GameRuntime.Store.GetInt(PlayerLocalDataKeys.GuideRate, 0) > 8;
        onClearGuide ??= OnClearGuide;
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.ClearGuide, this, onClearGuide);
    }

    protected void SaveProductNum() => ProductStock.SaveContainer(productStorage, MapId);

    /// <summary>A good arrived: the emptiness count starts again and a showing notice is withdrawn.</summary>
    protected void ResetToast()
    {
        time = 0f;
        if (inToastQueue)
        {
            inToastQueue = false;
            EventManager<GameSceneEvent, string>.PostNotification(GameSceneEvent.RemoveToastQueue, this, toastName);
        }
    }

    private void OnClearGuide(Component? sender)
    {
        _ = sender;
        isClearGuide = true;
    }
}
