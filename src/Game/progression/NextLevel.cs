using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Progression;

/// <summary>
/// The gate to the next market (or, with <see cref="isNext"/> other than 1, back to the previous
/// one): paid off at its spot it shows its parked car; holding its zone for a second drives the
/// car away and loads the market it leads to. The last market's forward gate leads nowhere.
/// </summary>
public sealed class NextLevel : Component, IUnlock, ILateUpdatable
{
    public const float HoldSeconds = 1f;
    public const float DriveDelaySeconds = 0.2f;
    public const float PullOutSeconds = 0.5f;
    public const float PullOutDistance = 5f;
    public const float DriveOffSeconds = 10f;
    public const float DriveOffX = 200f;

    /// <summary>The market loads when this runs out, 2 s after the car starts.</summary>
    public const float LeaveSeconds = 2f;

    /// <summary>The second market is laid out mirrored, so its car drives the other way.</summary>
    public const int MirroredMap = 2;

    public bool IsUnlock;

    public int unlockId;

    /// <summary>The parked car that drives off.</summary>
    public GameObject? car2;

    /// <summary>1: forward to the next market; anything else: back to the previous one.</summary>
    public int isNext = 1;

    /// <summary>The label showing the hold; made when the gate first starts.</summary>
    public NextLevelUI? nextLevelUI;

    private readonly Action onDrivenOff;
    private int leavingMap;

    public NextLevel() => onDrivenOff = OnDrivenOff;

    bool IUnlock.IsUnlock => IsUnlock;

    public int UnlockId
    {
        get => unlockId;
        set => unlockId = value;
    }

    /// <summary>How far the one-second hold has come, 0 to 1; it drains at the same rate when the player steps out.</summary>
    public float Bar { get; private set; }

    /// <summary>The hold fills while the player stands in the zone.</summary>
    public bool IsBarAdd { get; private set; }

    /// <summary>Nothing to fill or drain.</summary>
    public bool IsPause { get; private set; } = true;

    /// <summary>The car is on its way out; the gate cannot be used again.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>The market this gate leads to from <paramref name="mapId"/>, or 0 when there is none.</summary>
    public int TargetMap(int mapId)
    {
        int target = isNext == 1 ? mapId + 1 : mapId - 1;
        return target >= 1 && target <= GameConfig.ThemeCount ? target : 0;
    }

    public void Unlock()
    {
        IsUnlock = true;
        car2?.SetActive(true);
        gameObject.SetActive(true);
    }

    /// <summary>Paid off: the next market opens, waits on the map, and starts earning from now.</summary>
    public void UnlockOfEvent()
    {
        Unlock();
        int target = TargetMap(PlayerLocalData.CurMapid);
        // A backward gate leads to a market already open and earning; its clock must not restart.
        if (isNext != 1 || target == 0)
        {
            return;
        }
        PlayerLocalData.IsFirstClickMap = 1;
        PlayerLocalData.SetMapIsUnlock(target, 1);
        SavedTime.WriteNow(PlayerLocalDataKeys.IncomeTime(target));
    }

    /// <summary>The player stepped into the zone.</summary>
    public void PlayerEntered()
    {
        if (!IsUnlock || IsLeaving || TargetMap(PlayerLocalData.CurMapid) == 0)
        {
            return;
        }
        nextLevelUI?.Show();
        IsBarAdd = true;
        IsPause = false;
    }

    /// <summary>The player stepped out: the hold drains.</summary>
    public void PlayerLeft()
    {
        if (!IsLeaving)
        {
            nextLevelUI?.Hide();
        }
        IsBarAdd = false;
        IsPause = IsLeaving || Bar <= 0f;
    }

    protected override void Start()
    {
        GameManager? gm = MarketService.For(World)?.Hub;
        Prefab? template = isNext == 1 ? gm?.prefabSetting.nextLevelUI : gm?.prefabSetting.backLevelUI;
        if (gm?.GameUI == null || template == null)
        {
            return;
        }
        GameObject go = PoolManager.Instance.Get(template);
        go.transform.SetParent(gm.GameUI, false);
        nextLevelUI = go.GetComponent<NextLevelUI>();
        nextLevelUI?.Init(this);
        go.SetActive(false);
    }

    public void LateUpdate()
    {
        if (IsPause)
        {
            return;
        }
        float dt = Time.deltaTime;
        if (IsBarAdd)
        {
            Bar += dt;
            if (Bar >= HoldSeconds)
            {
                IsBarAdd = false;
                IsPause = true;
                Bar = 0f;
                GoToNextLevel();
            }
            return;
        }
        Bar -= dt;
        if (Bar <= 0f)
        {
            Bar = 0f;
            IsPause = true;
        }
    }

    /// <summary>Leaves the market: panels closed, the player vanishes and the car drives off; the pool is cleared and the next market loads as it goes.</summary>
    public void GoToNextLevel()
    {
        int map = PlayerLocalData.CurMapid;
        if (IsLeaving || TargetMap(map) == 0)
        {
            return;
        }
        IsLeaving = true;
        leavingMap = map;
        nextLevelUI?.gameObject.SetActive(false);
        UIManager.Instance?.HideAllPanel(false);
        MarketService.For(World)?.Hub?.Player?.ShowHideEffect();
        Transform? car = car2?.transform;
        // The car is part of the gate's look; it drives on after the gate goes.
        car?.SetParent(transform.parent, true);
        gameObject.SetActive(false);
        if (car == null)
        {
            Tweens.Delay(LeaveSeconds, onDrivenOff);
            return;
        }
        Tweens.Kill(car);
        float side = map == MirroredMap ? -1f : 1f;
        Sequence drive = Tweens.Sequence();
        drive.AppendInterval(DriveDelaySeconds);
        drive.Append(car.MoveXTo(transform.position.X + (side * PullOutDistance), PullOutSeconds));
        drive.Append(car.MoveXTo(-side * DriveOffX, DriveOffSeconds));
        car.ScaleTo(new Vector3(side, 1f, 1f), LeaveSeconds).OnComplete(onDrivenOff);
    }

    private void OnDrivenOff()
    {
        // Cleared only now: the market goes on for the two seconds of the drive, and goods still in
        // flight go back to their pool when they land.
        PoolManager.Instance.ClearPool();
        int target = TargetMap(leavingMap);
        PlayerLocalData.SetOnlineIncomeTime(leavingMap);
        PlayerLocalData.CurMapid = target;
        PlayerLocalData.IsFirstClickMap = 0;
        GameManager.SwitchMap();
    }
}
