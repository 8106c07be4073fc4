/*
 * Gives the camera tests a ready world in which one object carries both the Camera and its
 * CameraBrain. A test adds views with Fixed and moving objects with Target, calls Frames to let
 * the world run, and then reads Pose or the view itself. Changes to a target or view reach the
 * camera's pose through those frames, so run at least one before checking it.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.Hosting;
using Corvel.Engine.Rendering;

namespace Corvel.Tests.Engine.Cameras;

/// <summary>A headless world with a drawn camera and its brain, plus view helpers.</summary>
internal sealed class CameraScene
{
    public const float Step = 1f / 60f;

    public CameraScene(float blendTime = 1f)
    {
        World = new World();
        Host = new HeadlessHost(World, Step);
        var go = new GameObject("MainCamera", World);
        Camera = go.AddComponent<Camera>();
        Brain = go.AddComponent<CameraBrain>();
        Brain.defaultBlendTime = blendTime;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public CameraBrain Brain { get; }

    /// <summary>
    /// Read from the brain at each access, so a value kept from before a frame does not follow
    /// later ones.
    /// </summary>
    public CameraPose Pose => Brain.CurrentPose;

    /// <summary>A view with a fixed pose at <paramref name="at"/> looking at <paramref name="lookAt"/>.</summary>
    public VirtualCamera Fixed(string name, Vector3 at, Vector3 lookAt, int priority, float fieldOfView = 40f)
    {
        // The object is placed and turned before the view component is added. The two points must
        // differ, or there is no direction to look in.
        var go = new GameObject(name, World);
        go.transform.position = at;
        go.transform.LookAt(lookAt);
        VirtualCamera v = go.AddComponent<VirtualCamera>();
        v.priority = priority;
        v.fieldOfView = fieldOfView;
        return v;
    }

    public Transform Target(string name, Vector3 at)
    {
        var go = new GameObject(name, World);
        go.transform.position = at;
        return go.transform;
    }

    /// <summary>
    /// Each frame advances the world by Step, so 60 frames make one second. A test that needs
    /// another rate runs its own HeadlessHost on World.
    /// </summary>
    public void Frames(int n) => Host.RunFrames(n);
}
