
namespace Corvel.Engine.Rendering;

/// <summary>A view into the world. The renderer draws through the main camera.</summary>
public sealed class Camera : Component
{
    public float fieldOfView { get; set; } = 40f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 500f;

    public Color backgroundColor { get; set; } = new(0.62f, 0.82f, 0.93f, 1f);

    public static Camera? main { get; private set; }

    /// <summary>The view axes last worked out for this camera (labels project many points a frame through it).</summary>
    internal Cameras.ViewBasis View;

    protected internal override void OnEnable()
    {
        if (main == null || !main.isActiveAndEnabled)
        {
            main = this;
        }
    }

    protected internal override void OnDisable()
    {
        if (main == this)
        {
            main = null;
        }
    }
}
