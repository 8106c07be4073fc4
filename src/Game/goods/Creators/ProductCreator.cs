using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>
/// Grows goods of kind <typeparamref name="T"/> on a timer into its slot storage, where the player
/// and porters take them. The timer runs only while there is room; a remainder carries over to the
/// next good. Machines derive from it and add their inputs.
/// </summary>
public abstract class ProductCreator<T> : InteractiveProductObj, IPlayerReader, IBotInteractive, IUpdatable, IGoodsPlaces
    where T : Product
{
    /// <summary>Template of newly grown goods; the kind's registered one when left empty.</summary>
    public Prefab? productTemplate;

    /// <summary>Grown goods; its slot anchors are the display places (the builder's when left empty).</summary>
    public ProductStorage<T> productStorage = new();

    /// <summary>Where a porter stands to take goods (the builder's stand point when left empty).</summary>
    public Transform? botPos;

    /// <summary>Slot anchor of the good grown last.</summary>
    public Transform? createTrans;

    /// <summary>The good grown last.</summary>
    public T? createProduct;

    /// <summary>Growth time accumulated towards the next good.</summary>
    public float deltaTime;

    /// <summary>A good is being grown.</summary>
    public bool isCreate;

    /// <summary>The timer is running.</summary>
    public bool isWorking;

    private float createTime;
    private bool startedUp;

    protected ProductCreator()
        : this(GameConfig.deCreatorSpeed)
    {
    }

    protected ProductCreator(float createTime)
    {
        this.createTime = createTime;
    }

    public virtual Type ReaderType => typeof(T);

    public virtual int ProductNum => productStorage.ProductNum;

    /// <summary>Seconds to grow one good.</summary>
    public virtual float CreateTime
    {
        get => createTime;
        set => createTime = value;
    }

    public virtual bool IsWorking => isWorking;

    public virtual Transform GetBotPos() => botPos ?? transform;

    /// <summary>Hands over the top good; false when none waits.</summary>
    public virtual bool PlayerGetProduct([NotNullWhen(true)] out Product? product)
    {
        T? good = productStorage.PopProduct();
        if (good == null)
        {
            product = null;
            return false;
        }
        ProductPopCallBack(good);
        SaveProductNum();
        product = good;
        return true;
    }

    /// <summary>The display places; machines add their inputs'.</summary>
    public virtual void CountPlaces(Dictionary<Type, int> places) => IGoodsPlaces.Add(places, typeof(T), productStorage.productPos.Count);

    /// <summary>Makes <paramref name="good"/> a child of the anchor's parent and tweens it onto the anchor.</summary>
    public void ProductAnimation(Product good, Transform anchor, float time) => good.MoveToSlot(anchor, time);

    public void Update()
    {
        if (!startedUp)
        {
            startedUp = true;
            StartUp();
        }
        if (IsCanCreate())
        {
            if (!isWorking)
            {
                WorkingStart();
            }
            if (!isCreate)
            {
                CreateProductStart();
            }
        }
        if (isWorking)
        {
            deltaTime += World.Time.deltaTime;
        }
        if (deltaTime >= CreateTime)
        {
            deltaTime -= CreateTime;
            CreateProductCompleted();
            if (!IsCanCreate())
            {
                WorkingStop();
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        TakeAnchors(anchors?.places, productStorage.productPos, "display places");
        botPos ??= anchors?.standPoint;
    }

    /// <summary>
    /// Runs once, on the first frame the object is active (unlocked or restored unlocked), before
    /// its first growth. It runs in the first update rather than in Start: goods taken from the
    /// pool may be built from their template, and building inside Start cuts short the starts of
    /// the other objects of that frame.
    /// </summary>
    protected virtual void StartUp()
    {
        productStorage.InitStorage();
        InitData();
        InitCreator(productStorage);
    }

    /// <summary>Sets <see cref="CreateTime"/>.</summary>
    protected virtual void InitData() => CreateTime = GameConfig.deCreatorSpeed;

    /// <summary>Puts the saved goods back onto their places at once.</summary>
    protected void InitCreator(ProductStorage<T> storage)
    {
        int saved = PlayerLocalData.GetCreatorProductNum(MapId, UnlockId, ProductKind<T>.Name);
        for (int i = 0; i < saved; i++)
        {
            if (CreateInitProduct(storage) == null)
            {
                return;
            }
        }
    }

    /// <summary>One restored good from the pool, placed on its anchor at once; null when the storage is full.</summary>
    protected virtual T? CreateInitProduct(ProductStorage<T> storage)
    {
        if (storage.IsFull)
        {
            return null;
        }
        T good = TakeFromPool(Prefabs.GetProductByType<T>());
        good.PlaceAt(storage.PushProduct(good)!);
        return good;
    }

    protected virtual void CreateProductStart() => isCreate = true;

    protected virtual void CreateProductCompleted()
    {
        // Only a frame longer than two cycles finds the storage full: it makes nothing.
        if (!productStorage.IsFull)
        {
            T good = TakeFromPool(productTemplate ?? Prefabs.GetProductByType<T>());
            createProduct = good;
            Transform anchor = productStorage.PushProduct(good)!;
            createTrans = anchor;
            good.transform.SetParent(anchor.parent, false);
            CreateAnimation();
            SaveProductNum();
        }
        isCreate = false;
    }

    /// <summary>Puts the new good onto its place.</summary>
    protected virtual void CreateAnimation()
    {
        if (createProduct != null && createTrans != null)
        {
            createProduct.PlaceAt(createTrans);
        }
    }

    protected virtual void WorkingStart() => isWorking = true;

    protected virtual void WorkingStop() => isWorking = false;

    protected virtual bool IsCanCreate() => !productStorage.IsFull;

    /// <summary>Told of every good handed over.</summary>
    protected virtual void ProductPopCallBack(T good)
    {
    }

    protected void SaveProductNum() => ProductStock.SaveCreator(productStorage, MapId, UnlockId);

    protected static T TakeFromPool(Prefab template)
    {
        PoolManager pool = PoolManager.Instance;
        GameObject go = pool.Get(template);
        T? good = go.GetComponent<T>();
        if (good == null)
        {
            pool.Release(go);
            throw new InvalidOperationException("template " + template.Name + " does not make a " + ProductKind<T>.Name);
        }
        return good;
    }
}
