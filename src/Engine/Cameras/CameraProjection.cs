using System;
using System.Numerics;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;

namespace Corvel.Engine.Cameras;

/// <summary>
/// World to screen and back, with the renderer's perspective: vertical field of view, aspect =
/// screen width / height, looking along the camera's forward with its up. Screen points are in
/// pixels from the top-left (Y down); the Z of a projected point is its depth in world units along
/// the view axis, at or below <see cref="MinDepth"/> when the point is behind the camera.
/// </summary>
public static class CameraProjection
{
    public const float MinDepth = 1e-6f;

    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 world) =>
        WorldToScreenPoint(CameraPose.Of(camera), world, camera.World.Input.ScreenSize);

    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 world, Vector2 screenSize) =>
        WorldToScreenPoint(CameraPose.Of(camera), world, screenSize);

    public static Vector3 WorldToScreenPoint(in CameraPose pose, Vector3 world, Vector2 screenSize)
    {
        var view = default(ViewBasis);
        view.Aim(pose.Rotation, pose.FieldOfView);
        return ToScreen(view, pose.Position, world, screenSize);
    }

    /// <summary>Whether a point returned by <see cref="WorldToScreenPoint(in CameraPose, Vector3, Vector2)"/> lies in front of the camera.</summary>
    public static bool IsInFront(Vector3 screenPoint) => screenPoint.Z > MinDepth;

    public static ViewRay ScreenPointToRay(Camera camera, Vector2 screenPoint) =>
        ScreenPointToRay(CameraPose.Of(camera), screenPoint, camera.World.Input.ScreenSize, camera.nearClipPlane);

    public static ViewRay ScreenPointToRay(Camera camera, Vector2 screenPoint, Vector2 screenSize) =>
        ScreenPointToRay(CameraPose.Of(camera), screenPoint, screenSize, camera.nearClipPlane);

    public static ViewRay ScreenPointToRay(in CameraPose pose, Vector2 screenPoint, Vector2 screenSize, float nearClipPlane)
    {
        Basis(pose.Rotation, out Vector3 right, out Vector3 up, out Vector3 forward);
        float f = Focal(pose.FieldOfView);
        float aspect = Aspect(screenSize);
        float ndcX = screenSize.X > 0f ? (screenPoint.X / screenSize.X * 2f) - 1f : 0f;
        float ndcY = screenSize.Y > 0f ? 1f - (screenPoint.Y / screenSize.Y * 2f) : 0f;
        Vector3 dir = Vector3.Normalize((right * (ndcX * aspect / f)) + (up * (ndcY / f)) + forward);
        float near = MathF.Max(nearClipPlane, 0.01f);
        return new ViewRay(pose.Position + (dir * (near / Vector3.Dot(dir, forward))), dir);
    }

    /// <summary>A world point in canvas units (origin bottom-left, Y up); false behind the camera.</summary>
    public static bool WorldToCanvasPoint(Camera camera, Canvas canvas, Vector3 world, out Vector2 canvasPoint)
    {
        if (!Project(camera, canvas, world, out Vector2 screen))
        {
            canvasPoint = default;
            return false;
        }
        canvasPoint = canvas.ScreenToCanvas(screen);
        return true;
    }

    /// <summary>A world point in <paramref name="layer"/>'s own units relative to its pivot (the canvas root: from the screen centre).</summary>
    public static bool WorldToLocalPoint(Camera camera, Canvas canvas, RectTransform layer, Vector3 world, out Vector2 localPoint)
    {
        if (!Project(camera, canvas, world, out Vector2 screen))
        {
            localPoint = default;
            return false;
        }
        return canvas.ScreenToLocalPoint(layer, screen, out localPoint);
    }

    /// <summary>The anchoredPosition that puts <paramref name="target"/>'s pivot over a world point.</summary>
    public static bool WorldToAnchoredPosition(Camera camera, Canvas canvas, RectTransform target, Vector3 world, out Vector2 anchoredPosition)
    {
        if (!Project(camera, canvas, world, out Vector2 screen))
        {
            anchoredPosition = target.anchoredPosition;
            return false;
        }
        anchoredPosition = canvas.ScreenToAnchoredPosition(target, screen);
        return true;
    }

    // Labels project many points through one camera a frame: its axes are worked out once per pose.
    private static bool Project(Camera camera, Canvas canvas, Vector3 world, out Vector2 screen)
    {
        Transform t = camera.transform;
        Quaternion rotation = t.rotation;
        float fov = camera.fieldOfView;
        if (!camera.View.IsFor(rotation, fov))
        {
            camera.View.Aim(rotation, fov);
        }
        Vector3 p = ToScreen(camera.View, t.position, world, canvas.screenSize);
        screen = new Vector2(p.X, p.Y);
        return IsInFront(p);
    }

    private static Vector3 ToScreen(in ViewBasis view, Vector3 eye, Vector3 world, Vector2 screenSize)
    {
        Vector3 d = world - eye;
        float depth = Vector3.Dot(d, view.Forward);
        float f = view.Focal;
        float aspect = Aspect(screenSize);
        // Behind points keep a (mirrored) position so callers can still tell left from right.
        float z = MathF.Abs(depth) < MinDepth ? MinDepth : depth;
        float ndcX = f / aspect * Vector3.Dot(d, view.Right) / z;
        float ndcY = f * Vector3.Dot(d, view.Up) / z;
        return new Vector3(((ndcX * 0.5f) + 0.5f) * screenSize.X, (0.5f - (ndcY * 0.5f)) * screenSize.Y, depth);
    }

    /// <summary>The renderer's view axes: forward, then right = up × forward, then up = forward × right.</summary>
    internal static void Basis(Quaternion rotation, out Vector3 right, out Vector3 up, out Vector3 forward)
    {
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 upHint = Vector3.Transform(Vector3.UnitY, rotation);
        if (forward.LengthSquared() < 1e-12f)
        {
            forward = Vector3.UnitZ;
        }
        forward = Vector3.Normalize(forward);
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(upHint))) > 0.9999f)
        {
            upHint = Vector3.UnitZ;
        }
        right = Vector3.Normalize(Vector3.Cross(upHint, forward));
        up = Vector3.Cross(forward, right);
    }

    internal static float Focal(float fieldOfViewDegrees) =>
        1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees * MathUtil.Deg2Rad, 0.01f, 3.1f) * 0.5f);

    private static float Aspect(Vector2 screenSize) => screenSize.Y > 0f ? screenSize.X / screenSize.Y : 16f / 9f;
}
