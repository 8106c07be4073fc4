using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Player;

/// <summary>
/// Builds the market camera: the drawn camera with its brain, and the rig with the controller and
/// its views. Every view looks at the market from the entrance side (−Z) and from above.
/// </summary>
public static class CameraRigBuilder
{
    public const float FieldOfView = 40f;

    /// <summary>The build view's downward pitch and distance from the floor centre: the whole 44 × 32 floor with its walls at 16:9.</summary>
    public const float BuildPitch = 55f;
    public const float BuildDistance = 52f;

    /// <summary>The player view: about 52° down, 25 units away.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 20f, -15.5f);

    /// <summary>The wading view: lower and closer, so the player shows above the water.</summary>
    public static readonly Vector3 WadeOffset = new(0f, 12f, -13f);

    public static readonly Vector3 ShotOffset = new(0f, 16f, -13f);

    /// <summary>Aim at the chest rather than the feet.</summary>
    public static readonly Vector3 LookOffset = new(0f, 1f, 0f);

    public static Vector3 BuildPosition =>
        new(0f, BuildDistance * MathF.Sin(BuildPitch * MathUtil.Deg2Rad), -BuildDistance * MathF.Cos(BuildPitch * MathUtil.Deg2Rad));

    public static CameraController Build(World world, Color background, out Camera camera)
    {
        var cameraObj = new GameObject("MainCamera", world);
        camera = cameraObj.AddComponent<Camera>();
        camera.backgroundColor = background;
        camera.fieldOfView = FieldOfView;
        CameraBrain brain = cameraObj.AddComponent<CameraBrain>();
        brain.defaultBlendTime = CameraController.NormalBlendSeconds;

        var rig = new GameObject("CameraRig", world);
        CameraController controller = rig.AddComponent<CameraController>();
        controller.MainVcam = brain;
        Transform lookpoint = Child(rig.transform, "Lookpoint");
        controller.Lookpoint = lookpoint;
        controller.BaseVcam = View(rig.transform, "BaseVcam", 10);
        Aim(controller.BaseVcam, FollowOffset, 0.3f);
        controller.WadeVcam = View(rig.transform, "WadeVcam", 15);
        Aim(controller.WadeVcam, WadeOffset, 0.3f);
        controller.BuildVcam = View(rig.transform, "BuildVcam", 20);
        controller.BuildVcam.transform.position = BuildPosition;
        controller.BuildVcam.transform.LookAt(Vector3.Zero);
        controller.BotVcam = View(rig.transform, "BotVcam", 30);
        Aim(controller.BotVcam, ShotOffset, 0.5f);
        controller.BotVcam.Follow = lookpoint;
        controller.BotVcam.LookAt = lookpoint;

        cameraObj.transform.position = BuildPosition;
        cameraObj.transform.LookAt(Vector3.Zero);
        // Only the player view is on until the market asks for another.
        lookpoint.gameObject.SetActive(false);
        controller.WadeVcam.gameObject.SetActive(false);
        controller.BuildVcam.gameObject.SetActive(false);
        controller.BotVcam.gameObject.SetActive(false);
        return controller;
    }

    private static VirtualCamera View(Transform parent, string name, int priority)
    {
        VirtualCamera view = Child(parent, name).gameObject.AddComponent<VirtualCamera>();
        view.priority = priority;
        view.fieldOfView = FieldOfView;
        return view;
    }

    private static void Aim(VirtualCamera view, Vector3 offset, float damping)
    {
        view.followOffset = offset;
        view.followSpace = FollowSpace.World;
        view.followDamping = damping;
        view.lookOffset = LookOffset;
    }

    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name, parent.gameObject.World);
        go.transform.SetParent(parent, false);
        return go.transform;
    }
}
