using System.Collections.Generic;
using System.Numerics;
using System;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Goods;

/// <summary>
/// A processing machine of one input: carriers fill its input places, each cycle consumes one input
/// good and puts one <typeparamref name="Out"/> on its output places. Its stack level sets how much
/// every storage holds, its speed level how long a cycle takes.
/// </summary>
public abstract class HaveSaverCreator<Out, In> : ProductCreator<Out>, ISaverProduct, IPlayerSaver, IBotInteractive, ILevel
    where Out : Product
    where In : Product
{

    /// <summary>A consumed input flies into the mouth, a new output out of it, in this time.</summary>
    public const float MouthSeconds = 0.3f;

    /// <summary>A received input settles on its place in this time.</summary>
    public const float TakeSeconds = 0.2f;

    public const float BubbleSeconds = 0.2f;
    public const float BubbleSwell = 1.2f;
    public const float LabelDelay = 0.8f;
    public const float LabelSeconds = 2f;

    /// <summary>Input places of the first input.</summary>
    public ProductStorage<In> saverStorage = new();

    /// <summary>The machine's mouth: inputs fly into it, outputs come out of it.</summary>
    public Transform? machineTrans;

    /// <summary>Replayed on a level-up.</summary>
    public GameObject? levelUpEffect;

    /// <summary>Mirror of the market's machine boost.</summary>
    public bool speedUpFlag;

    /// <summary>Where the first input's bubble hangs.</summary>
    public Transform? firstSaverPos;

    /// <summary>Shown while the machine boost is on.</summary>
    public GameObject? speedUpEffect;

    /// <summary>Bubble of the first input: its icon and "held/capacity".</summary>
    public NeedProductUI? firstUi;

    private readonly List<Product> removed = new();
    private (Type kind, int vacancy)[]? vacancy;
    private Action<Component?, bool>? onMachineUp;
    private bool levelsRead;
    private bool started;

    /// <summary>Stack and speed levels, saved per market under the level-table name; no higher than level 5.</summary>
    public UpgradeTrack Levels { get; } = new(GameConfig.deCreatorMaxLevel);

    /// <summary>Level-table name: its records are this followed by "Stack" or "Speed".</summary>
    string ILevel.Name => LevelName;

    public virtual string UIName => LevelObjectNames.For(LevelName);

    public LevelImgName ImgName { get; private set; }

    /// <summary>(input kind, free places) per input, first input first.</summary>
    public virtual (Type kind, int vacancy)[] VacancyInfo
    {
        get
        {
            vacancy ??= new (Type, int)[1];
            vacancy[0] = (typeof(In), saverStorage.VacancyNum);
            return vacancy;
        }
    }

    protected virtual string LevelName => mapData.name;

    public override void CountPlaces(Dictionary<Type, int> places)
    {
        base.CountPlaces(places);
        IGoodsPlaces.Add(places, typeof(In), saverStorage.productPos.Count);
    }

    public virtual void InitLevel(LevelImgName imgName)
    {
        ImgName = imgName;
        ReadLevels();
        if (started)
        {
            ApplyLevels();
        }
    }

    /// <summary>Raises one level, saves it, and shows the level-up label and effect shortly after.</summary>
    public virtual void LevelUp(UpgradeType type)
    {
        Levels.LevelUp(type, MapId, LevelName);
        if (type == UpgradeType.Speed)
        {
            CreateTime = MachineLevels.CreateTime(Levels.SpeedLevel);
        }
        else
        {
            RefreshMaxNum();
        }
        ShowLevelUp(type);
    }

    /// <summary>
    /// Takes at most one good of each input kind, the highest in the stack. The returned list is
    /// reused: read it before the next call.
    /// </summary>
    public virtual bool SaveProduct(List<Product> products, out List<Product> removeProducts)
    {
        removed.Clear();
        removeProducts = removed;
        TakeInput(saverStorage, products, removed);
        return removed.Count > 0;
    }

    public override void PlayerTriggerEnter()
    {
        base.PlayerTriggerEnter();
        ScaleBubbles(BubbleSwell);
        OnPlayerEnter();
    }

    public override void PlayerTriggerExit()
    {
        base.PlayerTriggerExit();
        ScaleBubbles(1f);
    }

    /// <summary>Every storage holds 2 × stack level + 2; the bubbles show the new capacity.</summary>
    public virtual void RefreshMaxNum()
    {
        int capacity = MachineLevels.Capacity(Levels.StackLevel);
        productStorage.SetMaxCapacity(capacity);
        saverStorage.SetMaxCapacity(capacity);
        UpdateProductInfo();
    }

    /// <summary>Each bubble shows its input's held count and capacity.</summary>
    public virtual void UpdateProductInfo() => ShowCount(firstUi, saverStorage);

    protected override void Awake()
    {
        base.Awake();
        TakeAnchors(anchors?.inputPlaces, saverStorage.productPos, "input places");
        machineTrans ??= anchors?.mouth;
        firstSaverPos ??= anchors?.firstBubble;
        levelUpEffect ??= anchors?.levelUpEffect;
        speedUpEffect ??= anchors?.speedUpEffect;
    }

    protected override void StartUp()
    {
        base.StartUp();
        InitSavers();
        if (!levelsRead)
        {
            // No level table reached the machine (a market without records): its saved levels still count.
            ReadLevels();
        }
        started = true;
        ApplyLevels();
        GameManager? hub = WorldFollow.Hub;
        SetSpeedUp(hub != null && hub.MachineUp);
        onMachineUp ??= (_, on) => SetSpeedUp(on);
        EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.MachineUp, this, onMachineUp);
        OnMachineStart();
    }

    /// <summary>Sets up the input storages with their bubbles and restores their saved goods.</summary>
    protected virtual void InitSavers()
    {
        saverStorage.InitStorage();
        InitUi();
        RestoreInput(saverStorage);
    }

    /// <summary>Takes the bubbles from the pool.</summary>
    protected virtual void InitUi() => firstUi = TakeBubble(firstSaverPos, ProductKind<In>.Name, saverStorage);

    protected override bool IsCanCreate() => !productStorage.IsFull && saverStorage.ProductNum > 0;

    /// <summary>A good starts: one of each input goes into the mouth.</summary>
    protected override void CreateProductStart()
    {
        base.CreateProductStart();
        ConsumeInputs();
        UpdateProductInfo();
    }

    /// <summary>Pops one good of each input into the mouth and saves the counts; the second input goes first.</summary>
    protected virtual void ConsumeInputs() => Consume(saverStorage);

    protected override void WorkingStart()
    {
        base.WorkingStart();
        PlayWork();
    }

    protected override void WorkingStop()
    {
        base.WorkingStop();
        PlayIdle();
    }

    /// <summary>The new good comes out of the mouth onto its place.</summary>
    protected override void CreateAnimation()
    {
        if (createProduct == null || createTrans == null)
        {
            return;
        }
        Transform good = createProduct.transform;
        good.KillTweens();
        good.localRotation = createTrans.localRotation;
        good.localScale = createTrans.localScale;
        if (machineTrans == null)
        {
            good.localPosition = createTrans.localPosition;
            return;
        }
        good.position = machineTrans.position;
        good.LocalMoveTo(createTrans.localPosition, MouthSeconds);
    }

    /// <summary>The member's working animation; by default the trigger "Work".</summary>
    protected virtual void PlayWork() => animator?.SetTrigger(GameConfig.WorkTrigger);

    /// <summary>The member's resting animation; by default the trigger "Idle".</summary>
    protected virtual void PlayIdle() => animator?.SetTrigger(GameConfig.IdleTrigger);

    /// <summary>Told once the machine has started; members set their first pose.</summary>
    protected virtual void OnMachineStart()
    {
    }

    /// <summary>Told when the player walks into the machine's area; members play their sound.</summary>
    protected virtual void OnPlayerEnter()
    {
    }

    protected virtual void ScaleBubbles(float scale) => ScaleBubble(firstUi, scale);

    protected static void ScaleBubble(NeedProductUI? bubble, float scale) =>
        bubble?.transform.ScaleTo(new Vector3(scale), BubbleSeconds);

    protected static void ShowCount<T>(NeedProductUI? bubble, ProductStorage<T> storage)
        where T : Product =>
        bubble?.UpdateProductInfo(CountText.Get(storage.ProductNum, storage.MaxProductNum), null);

    /// <summary>A bubble over <paramref name="anchor"/> with the kind's icon and the storage's count.</summary>
    protected NeedProductUI? TakeBubble<T>(Transform? anchor, string kind, ProductStorage<T> storage)
        where T : Product
    {
        PrefabSetting prefabs = Prefabs;
        GameObject go = PoolManager.Instance.Get(prefabs.NeedProductUISprite ??= NeedProductUITemplate.Create());
        NeedProductUI? bubble = go.GetComponent<NeedProductUI>();
        if (bubble == null)
        {
            return null;
        }
        WorldFollow.ToScreenLayer(go);
        bubble.Init(anchor ?? transform);
        bubble.Show(NeedProductUI.GoodsFace);
        bubble.UpdateProductInfo(CountText.Get(storage.ProductNum, storage.MaxProductNum), ProductIcons.IconOf(kind));
        return bubble;
    }

    protected void RestoreInput<T>(ProductStorage<T> storage)
        where T : Product =>
        ProductStock.RestoreCreator(storage, Prefabs.GetProductByType<T>(), MapId, UnlockId);

    /// <summary>Moves the highest good of kind <typeparamref name="T"/> onto the storage's next place, if there is room.</summary>
    protected void TakeInput<T>(ProductStorage<T> storage, List<Product> products, List<Product> taken)
        where T : Product
    {
        if (storage.IsFull)
        {
            return;
        }
        T? good = null;
        for (int i = products.Count - 1; i >= 0 && good == null; i--)
        {
            good = products[i] as T;
        }
        if (good == null)
        {
            return;
        }
        Transform place = storage.PushProduct(good)!;
        UpdateProductInfo();
        ProductAnimation(good, place, TakeSeconds);
        taken.Add(good);
        ProductStock.SaveCreator(storage, MapId, UnlockId);
    }

    /// <summary>Pops the top input into the mouth, where it goes back to the pool, and saves the count.</summary>
    protected void Consume<T>(ProductStorage<T> storage)
        where T : Product
    {
        T? good = storage.PopProduct();
        if (good == null)
        {
            return;
        }
        Transform t = good.transform;
        t.KillTweens();
        if (machineTrans == null)
        {
            good.ReleaseToPool();
        }
        else
        {
            t.MoveTo(machineTrans.position, MouthSeconds).OnComplete(good.ReleaseAction);
        }
        ProductStock.SaveCreator(storage, MapId, UnlockId);
    }

    private void ReadLevels()
    {
        levelsRead = true;
        Levels.Read(MapId, LevelName);
    }

    private void ApplyLevels()
    {
        CreateTime = MachineLevels.CreateTime(Levels.SpeedLevel);
        RefreshMaxNum();
    }

    private void SetSpeedUp(bool on)
    {
        speedUpFlag = on;
        speedUpEffect?.SetActive(on);
    }

    private void ShowLevelUp(UpgradeType type) => LevelUpShow.Play(this, levelUpEffect, type);
}
