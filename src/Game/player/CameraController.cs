using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Timing;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.Player;

/// <summary>
/// The market's camera rig on top of the player-following view: queued short shots that turn the
/// view to something for a while, the wide build view before the shop opens, and the wading view.
/// Each is a virtual camera switched on and off; the brain blends between them.
/// </summary>
public sealed class CameraController : Component, ILateUpdatable
{
    public const float ShotSeconds = 1.8f;
    public const float BuildBlendSeconds = 1.5f;
    public const float BuildCloseSeconds = 2f;
    public const float NormalBlendSeconds = 0.8f;

    /// <summary>How far beyond the screen layer's edges a label still counts as visible, in canvas units.</summary>
    public const float BandMarginX = 160f;
    public const float BandMarginY = 300f;

    public Transform? Lookpoint;
    public VirtualCamera? BaseVcam;
    public CameraBrain? MainVcam;
    public VirtualCamera? BotVcam;
    public VirtualCamera? BuildVcam;
    public VirtualCamera? WadeVcam;

    /// <summary>What the player view and the wading view follow: the player sets itself here.</summary>
    public Transform? followTarget;

    /// <summary>The screen layer the visible band is measured on; the market's canvas when not set.</summary>
    public Canvas? screenLayer;

    private readonly Action endShot;
    private readonly Action finishCloseBuild;
    private Transform? fallbackTarget;
    private Transform? followed;
    private DelayHandle pendingClose;

    public CameraController()
    {
        endShot = EndShot;
        finishCloseBuild = FinishCloseBuild;
    }

    /// <summary>The object of the current shot; null between shots.</summary>
    public Transform? Target { get; private set; }

    /// <summary>A shot is running: the player does not walk and quick upgrades ignore clicks.</summary>
    public bool IsDequeueing { get; private set; }

    public Queue<(CameraType type, Transform target)> CameraQueue { get; } = new();

    /// <summary>Sets what the player view follows and aims it there at once.</summary>
    public void SetFollowTarget(Transform? target)
    {
        followTarget = target;
        ApplyFollowTarget();
    }

    /// <summary>Queues a shot of <paramref name="target"/>; it starts at once when no shot runs.</summary>
    public void SetTarget(CameraType cameraType, Transform target)
    {
        if (target == null)
        {
            Log.Warn("camera shot without a target ignored");
            return;
        }
        CameraQueue.Enqueue((cameraType, target));
        if (!IsDequeueing)
        {
            NextShot();
        }
    }

    public void OpenBuildVcam()
    {
        pendingClose.Cancel();
        if (MainVcam != null)
        {
            MainVcam.defaultBlendTime = BuildBlendSeconds;
        }
        Switch(BuildVcam, true);
    }

    /// <summary>The build view stays 2 s more, then the view blends back with the normal blend time.</summary>
    public void CloseBuildVcam()
    {
        pendingClose.Cancel();
        pendingClose = Invoke(finishCloseBuild, BuildCloseSeconds);
    }

    public bool BuildVcamActive() => IsOn(BuildVcam);

    public void OpenWadeAngle() => Switch(WadeVcam, true);

    public void CloseWadeAngle() => Switch(WadeVcam, false);

    public bool WadeAngleActive() => IsOn(WadeVcam);

    /// <summary>
    /// Whether a point of the screen layer (canvas units from its centre) is near enough to the
    /// screen to show a floating label: within the layer plus a margin on every side.
    /// </summary>
    public bool IsVisableInScreen(float x, float y)
    {
        Vector2 half = LayerHalfSize();
        float bx = half.X + BandMarginX;
        float by = half.Y + BandMarginY;
        return x >= -bx && x <= bx && y >= -by && y <= by;
    }

    public void LateUpdate()
    {
        ApplyFollowTarget();
        // AI shots follow their walking target; UI3d shots stay where they were aimed.
        if (Target != null && Lookpoint != null && Lookpoint.gameObject.activeSelf && !Target.gameObject.IsDestroyed)
        {
            Lookpoint.position = Target.position;
        }
    }

    protected override void Start()
    {
        GameManager? gm = MarketService.For(World)?.Hub;
        if (gm != null)
        {
            fallbackTarget = gm.FirstPos;
            screenLayer ??= gm.Canvas?.gameObject.GetComponent<Canvas>();
        }
        ApplyFollowTarget();
    }

    private static bool IsOn(VirtualCamera? view) => view != null && view.gameObject.activeSelf && view.enabled;

    private static void Switch(VirtualCamera? view, bool on)
    {
        if (view == null)
        {
            Log.Warn("camera view missing");
            return;
        }
        view.gameObject.SetActive(on);
    }

    private static void Aim(VirtualCamera? view, Transform? target)
    {
        if (view == null)
        {
            return;
        }
        view.Follow = target;
        view.LookAt = target;
    }

    private void NextShot()
    {
        if (CameraQueue.Count == 0)
        {
            IsDequeueing = false;
            return;
        }
        IsDequeueing = true;
        (CameraType type, Transform target) = CameraQueue.Dequeue();
        Target = target;
        if (!IsOn(BotVcam))
        {
            Switch(BotVcam, true);
        }
        if (Lookpoint != null)
        {
            Lookpoint.position = target.position;
            Lookpoint.gameObject.SetActive(type == CameraType.AI);
        }
        Invoke(endShot, ShotSeconds);
    }

    private void EndShot()
    {
        Switch(BotVcam, false);
        Target = null;
        NextShot();
    }

    private void FinishCloseBuild()
    {
        // The blend time first: the switch below is blended with it.
        if (MainVcam != null)
        {
            MainVcam.defaultBlendTime = NormalBlendSeconds;
        }
        Switch(BuildVcam, false);
    }

    private void ApplyFollowTarget()
    {
        Transform? wanted = followTarget ?? fallbackTarget;
        if (wanted == followed)
        {
            return;
        }
        followed = wanted;
        Aim(BaseVcam, wanted);
        Aim(WadeVcam, wanted);
    }

    private Vector2 LayerHalfSize()
    {
        if (screenLayer != null && !screenLayer.IsDestroyed)
        {
            return screenLayer.size * 0.5f;
        }
        Vector2 screen = World.Input.ScreenSize;
        return new Vector2((int)screen.X / 2, (int)screen.Y / 2);
    }
}
