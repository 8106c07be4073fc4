using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza;

/// <summary>The market's camera rig: the follow view and the wide build view used before the shop opens.</summary>
public sealed class CameraController : Component
{
    private bool buildActive;

    /// <summary>Camera pose of the normal view, relative to its target.</summary>
    public Vector3 followOffset = new(0f, 26f, -20f);

    /// <summary>The wide build view: high above the market centre.</summary>
    public Vector3 buildPosition = new(0f, 46f, -34f);

    public Vector3 buildLookAt = Vector3.Zero;

    public Transform? cameraTransform;

    public Transform? followTarget;

    public bool BuildVcamActive() => buildActive;

    public void OpenBuildVcam()
    {
        buildActive = true;
        Apply();
    }

    public void CloseBuildVcam()
    {
        buildActive = false;
        Apply();
    }

    private void Apply()
    {
        if (cameraTransform == null)
        {
            return;
        }
        if (buildActive || followTarget == null)
        {
            cameraTransform.position = buildPosition;
            cameraTransform.LookAt(buildLookAt);
            return;
        }
        Vector3 target = followTarget.position;
        cameraTransform.position = target + followOffset;
        cameraTransform.LookAt(target);
    }
}
