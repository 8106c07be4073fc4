using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Physics;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;

namespace CorvelPlaza.Player;

/// <summary>
/// The character the user steers: walks where the stick points at the saved speed level, carries a
/// hand stack up to the saved stack level + 2 (8 while the player boost is on), takes goods from
/// sources and gives them to receivers while standing in their areas, and wears the chosen skin.
/// </summary>
/// <remarks>
/// The drive-through car's order belongs to a feature the game does not have yet. The thief chase
/// lives in the Piefight part of this class.
/// </remarks>
public sealed partial class PlayerController : PlayerObj, IUpdatable, ILateUpdatable, ITriggerEnterHandler, ITriggerExitHandler
{
    public const int InitialMaxProd = 3;
    public const float InitialMoveSpeed = 7f;
    public const float HideSeconds = 1f;

    public float MoveSpeed = InitialMoveSpeed;
    public CharacterBody? characterBody;
    public Animator? animator;

    /// <summary>The model the animator sits on; it turns to face the walking direction.</summary>
    public Renderable? model;
    public Transform? prodTrans;
    public Transform? MaxPos;
    public GameObject? levelUpEffect;
    public GameObject? hideEffect;
    public GameObject? thiefEffect;
    public GameObject? speedupEffect;
    public GameObject? areaUnlockEffect;

    /// <summary>Parent of the tutorial's floor arrows.</summary>
    public GameObject? guideArrows;

    /// <summary>The player is chasing the thief with the net.</summary>
    public bool IsPiefight;

    /// <summary>The timed player boost is on.</summary>
    public bool PlayerUp;

    /// <summary>A scripted animation runs; walking is ignored.</summary>
    public bool isPlayingAni;

    private readonly Action<Component?, bool> onPlayerUp;
    private readonly Action<Component?, int> onSelectSkin;
    private readonly Action endShopDoor;
    private readonly Action endHide;
    private PlayerActions? actions;
    private PlayerCarrying? carrying;
    private PlayerAreas? areas;
    private PlayerMovement? movement;
    private PlayerSkin? skin;
    private PlayerCash? cash;
    private PlayerUnlockPayment? payment;
    private bool followed;

    public PlayerController()
    {
        onPlayerUp = OnPlayerUp;
        onSelectSkin = OnSelectSkin;
        endShopDoor = () => isPlayingAni = false;
        endHide = EndHide;
    }

    /// <summary>
    /// The player's stack and speed levels. A purchase raises them here (or writes the saved
    /// level itself), so the player reads them again whenever it applies them.
    /// </summary>
    public UpgradeTrack Levels { get; } = PlayerLevels.NewTrack();

    public int MaxProd
    {
        get => carrying?.MaxProd ?? InitialMaxProd;
        set => Carrying.MaxProd = value;
    }

    /// <summary>The hand stack, bottom first.</summary>
    public List<Product> Products => Carrying.Products;

    public HandStack Stack => Carrying.Stack;

    public BotActionType botActionType => Actions.Current;

    /// <summary>The player stands in some interaction area, so the give-and-take scan runs.</summary>
    public bool IsRayCast
    {
        get => Areas.IsRayCast;
        set => Areas.IsRayCast = value;
    }

    /// <summary>The skin worn.</summary>
    public int currentSkin => skin?.Current ?? -1;

    public MaxLabel? MaxUI => carrying?.Label;

    /// <summary>The unlock spot being paid into.</summary>
    public UnlockEventObj? CurUnlockEventObj => payment?.CurUnlockEventObj;

    /// <summary>A spot was found under the player and payment may run.</summary>
    public bool isUnlocking => payment?.isUnlocking ?? false;

    private PlayerActions Actions => actions ?? throw NotBuilt();

    private PlayerCarrying Carrying => carrying ?? throw NotBuilt();

    private PlayerAreas Areas => areas ?? throw NotBuilt();

    public override void Move(Vector3 pos, float percent)
    {
        if (isPlayingAni || model == null || !model.gameObject.activeSelf || IsShotRunning() || Actions.Current == BotActionType.Piefight)
        {
            return;
        }
        BotActionType walk = IsPiefight ? BotActionType.RunNet : Products.Count == 0 ? BotActionType.Run : BotActionType.RunTake;
        if (Actions.Current != walk)
        {
            Actions.Set(walk);
        }
        if (!followed)
        {
            FollowWithCamera();
        }
        movement?.Step(pos, MoveSpeed * percent * World.Time.deltaTime);
        payment?.WalkOff();
    }

    public override void Stop()
    {
        if (isPlayingAni || Actions.Current == BotActionType.Piefight)
        {
            return;
        }
        Actions.Set(IsPiefight ? BotActionType.IdleNet : Products.Count == 0 ? BotActionType.Idle : BotActionType.IdleTake);
    }

    /// <summary>The unlock-spot search under the player's feet.</summary>
    public override void RayCast()
    {
        if (!IsPiefight)
        {
            payment?.Search();
        }
    }

    public override void OverlapBoxCast()
    {
        if (!IsPiefight)
        {
            Areas.Scan();
        }
    }

    /// <summary>Takes one good from <paramref name="reader"/> if the stack has room; true when one was taken.</summary>
    public bool GetProduct(IPlayerReader? reader) => Carrying.GetProduct(reader);

    /// <summary>Gives <paramref name="saver"/> what it accepts from the stack; true when it took any.</summary>
    public bool SaveProduct(IPlayerSaver? saver) => Carrying.SaveProduct(saver);

    /// <summary>A cash reward worth <paramref name="sumPrice"/> as a burst of notes from <paramref name="tr"/> (the player when missing).</summary>
    public void CollectCash(int sumPrice, Transform? tr) => (cash ??= new PlayerCash(transform)).CollectCash(sumPrice, tr);

    /// <summary>Wears skin <paramref name="skinId"/>.</summary>
    public void SelectSkin(int skinId) => skin?.Wear(skinId);

    /// <summary>Walking speed and carry limit from the saved levels and the boost.</summary>
    public void ApplyLevels()
    {
        Levels.Read();
        MoveSpeed = PlayerLevels.MoveSpeed(Levels.SpeedLevel);
        MaxProd = PlayerLevels.StackLimit(Levels.StackLevel, PlayerUp);
    }

    /// <summary>Applies a level just bought and saved (0 = stack, otherwise speed), replays the level-up effect and shows the level-up label.</summary>
    public void ShowLevelUpEffect(int updateType)
    {
        Replay(levelUpEffect);
        Levels.Read();
        if (updateType != 0)
        {
            // Always the level's own speed, boost or not: the boost never changes the speed.
            MoveSpeed = PlayerLevels.MoveSpeed(Levels.SpeedLevel);
        }
        else
        {
            MaxProd = PlayerLevels.StackLimit(Levels.StackLevel, PlayerUp);
        }
        LevelUpShow.Label(this, updateType != 0 ? UpgradeType.Speed : UpgradeType.Stack);
    }

    /// <summary>Replays the effect shown when a new area opens.</summary>
    public void PlayAreaUnlockEffect() => Replay(areaUnlockEffect);

    /// <summary>The door-opening animation; the stick is ignored while it plays.</summary>
    public void PlayShopDoorAni()
    {
        animator?.SetTrigger(PlayerActions.ShopDoorTrigger);
        isPlayingAni = true;
        Invoke(endShopDoor, PlayerActions.ShopDoorSeconds);
    }

    /// <summary>Leaving the market: the player vanishes in a puff and, a second later, its whole object goes off.</summary>
    public void ShowHideEffect()
    {
        carrying?.Label?.Hide();
        speedupEffect?.SetActive(false);
        Replay(hideEffect);
        model?.gameObject.SetActive(false);
        Invoke(endHide, HideSeconds);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsPiefight)
        {
            Areas.Enter(other);
            other.gameObject.GetComponent<IOrderCar>()?.OnPlayerEnter(Carrying.Products);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (!IsPiefight)
        {
            Areas.Exit(other);
            other.gameObject.GetComponent<IOrderCar>()?.OnPlayerExit();
        }
    }

    /// <summary>Pays into the spot found under the player.</summary>
    public void Update()
    {
        if (!IsPiefight)
        {
            payment?.Tick(World.Time.deltaTime);
        }
    }

    public void LateUpdate() => carrying?.FollowLabel();

    protected override void Awake()
    {
        Transform root = transform;
        Transform modelT = model?.transform ?? root;
        actions = new PlayerActions(animator);
        carrying = new PlayerCarrying(prodTrans ?? modelT, MaxPos ?? modelT, actions, InitialMaxProd);
        areas = new PlayerAreas(root, carrying);
        payment = new PlayerUnlockPayment(this);
        if (characterBody != null)
        {
            movement = new PlayerMovement(characterBody, modelT);
        }
        if (model != null)
        {
            skin = new PlayerSkin(model);
        }
    }

    protected override void Start()
    {
        EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.PlayerUp, this, onPlayerUp);
        EventManager<GameSceneEvent, int>.AddListener(GameSceneEvent.SelectSkin, this, onSelectSkin);
        ApplyLevels();
        skin?.Wear(PlayerLocalData.GetSelectSkin());
        Carrying.Label = TakeLabel();
    }

    private static void Replay(GameObject? effect)
    {
        if (effect != null)
        {
            effect.SetActive(false);
            effect.SetActive(true);
        }
    }

    private static InvalidOperationException NotBuilt() => new("the player controller is used before it was set up");

    /// <summary>
    /// The player starts on the first position, which the player view already looks at; the view
    /// takes the player over with its first step.
    /// </summary>
    private void FollowWithCamera()
    {
        GameManager? gm = MarketService.For(World)?.Hub;
        if (gm != null && gm.cameraController != null)
        {
            followed = true;
            gm.cameraController.SetFollowTarget(transform);
        }
    }

    private bool IsShotRunning()
    {
        CameraController? cam = GameManager.Instance?.cameraController;
        return cam != null && cam.IsDequeueing;
    }

    private MaxLabel? TakeLabel()
    {
        GameManager? gm = GameManager.Instance;
        if (gm == null || gm.World != World || gm.GameUI == null)
        {
            return null;
        }
        Prefab template = gm.prefabSetting.MaxUI ??= MaxLabelTemplate.Create();
        GameObject label = PoolManager.Instance.Get(template);
        label.transform.SetParent(gm.GameUI, false);
        return new MaxLabel(label, gm.MainCamera, gm.Canvas?.gameObject.GetComponent<Canvas>());
    }

    private void EndHide()
    {
        model?.gameObject.SetActive(true);
        gameObject.SetActive(false);
    }

    private void OnPlayerUp(Component? sender, bool on)
    {
        _ = sender;
        PlayerUp = on;
        speedupEffect?.SetActive(on);
        Levels.Read();
        MaxProd = PlayerLevels.StackLimit(Levels.StackLevel, on);
        if (on)
        {
            carrying?.Label?.Hide();
        }
    }

    private void OnSelectSkin(Component? sender, int skinId)
    {
        _ = sender;
        skin?.Wear(skinId);
    }
}
