using System;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// A boost button: a video switches one of the four boosts on for 30 s (machines, staff, the
/// player, shoppers), its time left is saved under the button's object name + "-time" and counted
/// down by <see cref="Update2"/>. The HUD does not show these buttons (the fever switches the boosts);
/// the class stays so that a later screen can. The player boost runs the game at 1.4 times its pace
/// through the <see cref="TimeScaleOwner"/>, so it never undoes another boost's pace.
/// </summary>
public sealed class MainUpBtn : Component
{
    public MainUpBtnType mainUpBtnType;

    /// <summary>The look while no boost runs, and the look while it does.</summary>
    public GameObject? unselect;
    public GameObject? select;
    public Text? timeTxt;
    public RectTransform? rect;

    /// <summary>Seconds of boost left.</summary>
    public float downTime;

    /// <summary>The time left is saved every this many seconds while it runs down.</summary>
    public float saveTime = 2f;
    public float speedMultiple = 1.4f;
    public float speedUpTime = 30f;

    private readonly Action<bool, AdType> onVideo;
    private float sinceSave;
    private int shownSeconds = -1;
    private bool isRunning;

    public MainUpBtn() => onVideo = OnVideo;

    /// <summary>The selected look is on: the boost runs.</summary>
    public bool IsSelected => select != null ? select.activeSelf : isRunning;

    /// <summary>The save key of the time left.</summary>
    public string SaveName => gameObject.Name;

    public void Init(bool isShow)
    {
        if (!isShow)
        {
            gameObject.SetActive(false);
            return;
        }
        downTime = PlayerLocalData.GetButtonTime(SaveName);
        WriteTime();
        if (downTime > 0f)
        {
            gameObject.SetActive(true);
            Look(true);
            // After a restart the boost goes on; only a video sets the player boost's pace.
            SetBoost(true, false);
            transform.SetAsLastSibling();
        }
        else
        {
            gameObject.SetActive(false);
            Look(false);
        }
    }

    /// <summary>The button's handler: a rewarded video starts the boost; ignored while it runs.</summary>
    public void WatchVideo()
    {
        if (IsSelected && downTime > 0f)
        {
            return;
        }
        AdController.Instance?.ShowRewardAd(onVideo, SaveName, string.Empty);
    }

    /// <summary>One countdown step of <paramref name="seconds"/> (the frame's unscaled time: the player boost speeds the clock up).</summary>
    public void Update2(float seconds)
    {
        if (!IsSelected)
        {
            return;
        }
        if (downTime > 0f)
        {
            downTime -= seconds;
            sinceSave += seconds;
            WriteTime();
            if (sinceSave >= saveTime)
            {
                sinceSave = 0f;
                PlayerLocalData.SetButtonTime(SaveName, Math.Max(downTime, 0f));
            }
            if (downTime > 0f)
            {
                return;
            }
        }
        downTime = 0f;
        PlayerLocalData.SetButtonTime(SaveName, 0f);
        gameObject.SetActive(false);
        Look(false);
        SetBoost(false, true);
    }

    /// <summary>The countdown step for this frame.</summary>
    public void Update2() => Update2(World.Time.unscaledDeltaTime);

    protected override void OnDestroy() => TimeScaleOwner.For(World).Release(this);

    private void OnVideo(bool success, AdType source)
    {
        _ = source;
        if (!success || IsDestroyed)
        {
            return;
        }
        Look(true);
        downTime = speedUpTime;
        sinceSave = 0f;
        PlayerLocalData.SetButtonTime(SaveName, downTime);
        WriteTime();
        SetBoost(true, true);
    }

    private void Look(bool selected)
    {
        isRunning = selected;
        select?.SetActive(selected);
        unselect?.SetActive(!selected);
    }

    private void WriteTime()
    {
        int seconds = (int)Math.Ceiling(Math.Max(downTime, 0f));
        if (timeTxt == null || seconds == shownSeconds)
        {
            return;
        }
        shownSeconds = seconds;
        timeTxt.text = TimerTexts.Units(seconds);
    }

    // The flag and the broadcast of the boost; the player boost has no flag, only its pace.
    private void SetBoost(bool on, bool pace)
    {
        GameManager? hub = GameManager.Instance;
        switch (mainUpBtnType)
        {
            case MainUpBtnType.MachineUp:
                if (hub != null)
                {
                    hub.MachineUp = on;
                }
                EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.MachineUp, this, on);
                break;
            case MainUpBtnType.StaffUp:
                if (hub != null)
                {
                    hub.StaffUp = on;
                }
                EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.StaffUp, this, on);
                break;
            case MainUpBtnType.GuestUp:
                if (hub != null)
                {
                    hub.GuestUp = on;
                }
                EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.GuestUp, this, on);
                break;
            default:
                if (pace)
                {
                    if (on)
                    {
                        TimeScaleOwner.For(World).Claim(this, speedMultiple);
                    }
                    else
                    {
                        TimeScaleOwner.For(World).Release(this);
                    }
                }
                EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.PlayerUp, this, on);
                break;
        }
    }
}
