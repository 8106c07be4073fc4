using System.Numerics;

namespace Corvel.Engine.Rendering;

/// <summary>The scene's sun and sky: one directional light plus ambient.</summary>
public sealed class SceneLight : Component
{
    /// <summary>Direction the light travels (pointing from the sun toward the ground).</summary>
    public Vector3 direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.35f));

    public Color lightColor { get; set; } = new(1f, 0.97f, 0.9f, 1f);

    public float intensity { get; set; } = 0.85f;

    public Color ambientColor { get; set; } = new(0.55f, 0.6f, 0.7f, 1f);

    public static SceneLight? current { get; private set; }

    protected internal override void OnEnable() => current = this;

    protected internal override void OnDisable()
    {
        if (current == this)
        {
            current = null;
        }
    }
}
