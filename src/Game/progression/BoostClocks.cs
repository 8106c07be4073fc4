using System;
using System.Runtime.CompilerServices;
using BrenwickTools.SDK;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Progression;

/// <summary>
/// The clocks of the fever and of the doubled income. They sit on the market's hub, which is never
/// hidden, so a boost goes on running while a full-screen panel covers the HUD; the HUD's buttons
/// only show their state and forward presses here. The fever counts real time (its own speed-up
/// must not shorten it), the doubled income counts game time.
/// </summary>
public sealed class BoostClocks : Component, IUpdatable
{
    /// <summary>The buttons' object names: their save keys ("-time") and the fever's video event name.</summary>
    public const string FeverName = "FeverBtn";
    public const string IncomeName = "IncomeBtn";
    public const string CashName = "CashBtn";

    public const string IncomeVideoEvent = "Collect_Incomex2_Reward";
    public const string CashVideoEvent = "Collect_Cash_Reward";

    public const float SaveSeconds = 2f;
    public const float IncomeSeconds = 180f;

    public float speedMultiple = 1.3f;
    public float speedUpTime = 60f;
    public float speedUpFreeTime = 30f;
    public float chargeTime = 120f;

    /// <summary>Charging: seconds charged so far; fever: seconds left.</summary>
    public float downTime;
    public FeverBtnType feverType = FeverBtnType.Ready;

    /// <summary>The running fever is the free one.</summary>
    public bool isFree;

    /// <summary>Seconds of doubled income left.</summary>
    public float IncomeTime;

    // Worlds whose fever was started by a press in this run: a market change keeps its pace, a
    // restart (a new world) does not.
    private static readonly ConditionalWeakTable<World, object> PacedWorlds = new();

    private readonly Action<bool, AdType> onFeverVideo;
    private float feverSave = SaveSeconds;
    private float incomeSave = SaveSeconds;

    public BoostClocks() => onFeverVideo = OnFeverVideo;

    /// <summary>The current market's clocks; none outside a market.</summary>
    public static BoostClocks? Instance => GameManager.Instance?.Boosts;

    /// <summary>Length of the fever running now.</summary>
    public float FeverLength => isFree ? speedUpFreeTime : speedUpTime;

    /// <summary>The bar's fill: charged share while charging, share left during a fever.</summary>
    public float FeverFill => feverType switch
    {
        FeverBtnType.Charge => Math.Clamp(downTime / chargeTime, 0f, 1f),
        FeverBtnType.Fever => Math.Clamp(downTime / FeverLength, 0f, 1f),
        _ => 0f,
    };

    /// <summary>Seconds the fever button's timer shows: left to charge, or left of the fever.</summary>
    public float FeverTimerSeconds => feverType == FeverBtnType.Charge ? Math.Max(chargeTime - downTime, 0f) : Math.Max(downTime, 0f);

    public bool IsIncomeRunning => IncomeTime > 0f;

    /// <summary>
    /// Reads the saved fever and income. A saved fever switches every boost on again; after a
    /// restart it leaves the game's pace at 1 (only a press speeds the game up), after a change of
    /// market in the same run it goes on at its pace.
    /// </summary>
    public void Restore()
    {
        feverType = ReadFeverType();
        downTime = PlayerLocalData.GetButtonTime(FeverName);
        isFree = feverType == FeverBtnType.Fever && PlayerLocalData.FeverIsFree;
        if (feverType == FeverBtnType.Fever && downTime <= 0f)
        {
            // Saved in the last moments of a fever: it is over.
            EndFever();
        }
        else if (feverType == FeverBtnType.Fever)
        {
            if (PacedWorlds.TryGetValue(World, out _))
            {
                TimeScaleOwner.For(World).Claim(this, speedMultiple);
            }
            SetBoosts(true);
        }
        IncomeTime = Math.Min(PlayerLocalData.GetButtonTime(IncomeName), IncomeSeconds);
        SetIncomeFlag(IncomeTime > 0f);
    }

    /// <summary>
    /// The fever button's press: ready starts the free fever; charging spends a voucher or plays a
    /// video for a full one (a refused video changes nothing); a running fever ignores it.
    /// </summary>
    public void PressFever()
    {
        switch (feverType)
        {
            case FeverBtnType.Ready:
                isFree = true;
                SpeedUp(speedUpFreeTime);
                break;
            case FeverBtnType.Charge:
                if (PlayerLocalData.Voucher > 0)
                {
                    PlayerLocalData.Voucher -= 1;
                    StartPaidFever();
                }
                else
                {
                    AdController.Instance?.ShowRewardAd(onFeverVideo, FeverName, string.Empty);
                }
                break;
        }
    }

    /// <summary>Starts a fever of <paramref name="time"/> seconds: the game at 1.3 times its pace and every boost on.</summary>
    public void SpeedUp(float time)
    {
        feverType = FeverBtnType.Fever;
        downTime = time;
        feverSave = SaveSeconds;
        SaveFever();
        TimeScaleOwner.For(World).Claim(this, speedMultiple);
        PacedWorlds.AddOrUpdate(World, this);
        SetBoosts(true);
    }

    /// <summary>Starts the doubled income unless it runs already; true when it started.</summary>
    public bool StartIncome()
    {
        if (IsIncomeRunning)
        {
            return false;
        }
        IncomeTime = IncomeSeconds;
        incomeSave = SaveSeconds;
        PlayerLocalData.SetButtonTime(IncomeName, IncomeTime);
        SetIncomeFlag(true);
        return true;
    }

    public void Update()
    {
        TickFever(World.Time.unscaledDeltaTime);
        TickIncome(World.Time.deltaTime);
    }

    /// <summary>One step of the fever's clock by <paramref name="seconds"/> of real time.</summary>
    public void TickFever(float seconds)
    {
        switch (feverType)
        {
            case FeverBtnType.Charge:
                if (downTime >= chargeTime)
                {
                    feverType = FeverBtnType.Ready;
                    feverSave = SaveSeconds;
                    SaveFever();
                    return;
                }
                downTime += seconds;
                break;
            case FeverBtnType.Fever:
                if (downTime <= 0f)
                {
                    EndFever();
                    return;
                }
                downTime -= seconds;
                break;
            default:
                return;
        }
        feverSave -= seconds;
        if (feverSave <= 0f)
        {
            feverSave = SaveSeconds;
            SaveFever();
        }
    }

    /// <summary>One step of the doubled income's clock by <paramref name="seconds"/> of game time.</summary>
    public void TickIncome(float seconds)
    {
        if (!IsIncomeRunning)
        {
            return;
        }
        IncomeTime -= seconds;
        if (IncomeTime <= 0f)
        {
            IncomeTime = 0f;
            PlayerLocalData.SetButtonTime(IncomeName, 0f);
            SetIncomeFlag(false);
            return;
        }
        incomeSave -= seconds;
        if (incomeSave <= 0f)
        {
            incomeSave = SaveSeconds;
            PlayerLocalData.SetButtonTime(IncomeName, IncomeTime);
        }
    }

    protected override void Start() => Restore();

    protected override void OnDestroy()
    {
        // Leaving the market keeps what the last save clock missed.
        if (feverType != FeverBtnType.Ready)
        {
            SaveFever();
        }
        if (IsIncomeRunning)
        {
            PlayerLocalData.SetButtonTime(IncomeName, IncomeTime);
        }
        TimeScaleOwner.For(World).Release(this);
    }

    private static FeverBtnType ReadFeverType()
    {
        int saved = PlayerLocalData.GetFeverType();
        return saved is >= (int)FeverBtnType.Charge and <= (int)FeverBtnType.Fever ? (FeverBtnType)saved : FeverBtnType.Ready;
    }

    private void OnFeverVideo(bool success, AdType source)
    {
        _ = source;
        if (success && !IsDestroyed && feverType == FeverBtnType.Charge)
        {
            StartPaidFever();
        }
    }

    private void StartPaidFever()
    {
        isFree = false;
        SpeedUp(speedUpTime);
    }

    // The charge goes on from the time the fever ended with (0 or a hair below), and the store
    // learns at once that the fever is over, so a restart now does not switch the boosts on again.
    private void EndFever()
    {
        feverType = FeverBtnType.Charge;
        feverSave = SaveSeconds;
        SaveFever();
        TimeScaleOwner.For(World).Release(this);
        PacedWorlds.Remove(World);
        SetBoosts(false);
    }

    private void SaveFever()
    {
        PlayerLocalData.SetFeverType((int)feverType);
        PlayerLocalData.SetButtonTime(FeverName, downTime);
        PlayerLocalData.FeverIsFree = feverType == FeverBtnType.Fever && isFree;
    }

    private void SetBoosts(bool on)
    {
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.PlayerUp, this, on);
        GameManager? hub = GameManager.Instance;
        if (hub != null)
        {
            hub.MachineUp = on;
        }
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.MachineUp, this, on);
        if (hub != null)
        {
            hub.StaffUp = on;
        }
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.StaffUp, this, on);
        if (hub != null)
        {
            hub.GuestUp = on;
        }
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.GuestUp, this, on);
    }

    private static void SetIncomeFlag(bool on)
    {
        GameManager? hub = GameManager.Instance;
        if (hub != null)
        {
            hub.IsGuestIncomex2 = on;
        }
    }
}
