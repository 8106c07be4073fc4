using System.Numerics;
using Corvel.Engine.Tweening;

namespace Corvel.Engine.Rendering;

/// <summary>
/// Tells the renderer what an object looks like: a model id from the model library, a tint,
/// and a size in world units applied on top of the transform. The game never draws by itself.
/// </summary>
public sealed class Renderable : Component, IColorTarget
{
    /// <summary>Model id, e.g. "box", "roundedBox", "cylinder", "sphere", "cone", "plane", or a game model name.</summary>
    public string model { get; set; } = "box";

    public Color color { get; set; } = Color.white;

    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>Local offset of the model from the object's origin.</summary>
    public Vector3 offset { get; set; }

    public bool castsShadow { get; set; } = true;

    /// <summary>Radius of the soft blob shadow on the ground; 0 derives it from the size.</summary>
    public float shadowRadius { get; set; }

    /// <summary>Skip the light (glows, UI markers in the world).</summary>
    public bool unlit { get; set; }
}
