using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// The view and projection of a frame in the world's left-handed convention (X right, Y up,
/// Z forward), producing OpenGL clip space: depth -1..1, and what is right in the world is right on screen.
/// </summary>
internal struct CameraView
{
    /// <summary>Where the view looks from when the scene has no camera: high above, looking down at the origin.</summary>
    public static readonly Vector3 DefaultPosition = new(0f, 24f, -14f);

    public static readonly Color DefaultBackground = new(0.62f, 0.82f, 0.93f, 1f);

    public Vector3 Position;
    public Vector3 Forward;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public float Near;
    public float Far;
    public Color Background;

    /// <summary>Through <paramref name="camera"/>, or the default top-down view when it is null.</summary>
    public static CameraView From(Camera? camera, int width, int height)
    {
        float aspect = height > 0 ? width / (float)height : 16f / 9f;
        if (camera != null)
        {
            Transform t = camera.transform;
            return Create(t.position, t.forward, t.up, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane, camera.backgroundColor);
        }
        Vector3 forward = Vector3.Normalize(-DefaultPosition);
        return Create(DefaultPosition, forward, Vector3.UnitY, 40f, aspect, 0.3f, 500f, DefaultBackground);
    }

    public static CameraView Create(Vector3 position, Vector3 forward, Vector3 up, float fieldOfViewDegrees, float aspect, float near, float far, Color background)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            forward = Vector3.UnitZ;
        }
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(up))) > 0.9999f)
        {
            up = Vector3.UnitZ;
        }
        near = MathF.Max(near, 0.01f);
        far = MathF.Max(far, near + 0.1f);
        Matrix4x4 view = Matrix4x4.CreateLookAtLeftHanded(position, position + forward, up);
        Matrix4x4 projection = PerspectiveLeftHanded(fieldOfViewDegrees * MathUtil.Deg2Rad, aspect, near, far);
        return new CameraView
        {
            Position = position,
            Forward = Vector3.Normalize(forward),
            View = view,
            Projection = projection,
            ViewProjection = view * projection,
            Near = near,
            Far = far,
            Background = background,
        };
    }

    /// <summary>Left-handed perspective with OpenGL's depth range (the system library's maps depth to 0..1).</summary>
    public static Matrix4x4 PerspectiveLeftHanded(float verticalFov, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(verticalFov, 0.01f, 3.1f) * 0.5f);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (far - near);
        m.M34 = 1f;
        m.M43 = -2f * far * near / (far - near);
        return m;
    }

    /// <summary>Where a world point lands on a screen of the given size in pixels (Y down); false behind the camera.</summary>
    public readonly bool WorldToScreen(Vector3 world, int width, int height, out Vector2 screen)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (clip.W <= 1e-6f)
        {
            screen = default;
            return false;
        }
        float x = clip.X / clip.W;
        float y = clip.Y / clip.W;
        screen = new Vector2((x * 0.5f + 0.5f) * width, (0.5f - (y * 0.5f)) * height);
        return true;
    }
}
