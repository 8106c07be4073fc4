using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;

namespace CorvelPlaza.Progression;

/// <summary>The tutorial's models: the marker arrow pointing down at a place, and the flat arrows of the player's trail.</summary>
public static class GuideModels
{
    public const string MarkerId = "GuideMarker";
    public const string TrailArrowId = "GuideTrailArrow";

    private static readonly Color Fill = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Color Rim = new(0.95f, 0.45f, 0.2f, 1f);
    private static readonly Color Trail = new(1f, 0.93f, 0.55f, 0.9f);

    /// <summary>Puts both models into the catalogue; safe to call again.</summary>
    public static void Register()
    {
        ModelCatalog.Register(Marker());
        ModelCatalog.Register(TrailArrow());
    }

    // A flat arrow standing over its origin, tip down, its face turned to −Z (the camera's side) and
    // outlined by a slightly larger copy just behind it; its lowest point is the origin.
    private static ModelDefinition Marker() => new(
        MarkerId,
        Cone(0f, 0.45f, -0.04f, 1.3f, 0.9f, 0.22f, Fill, rx: 180f),
        Box(0f, 1.3f, -0.04f, 0.56f, 0.95f, 0.22f, Fill),
        Cone(0f, 0.42f, 0.06f, 1.5f, 1.05f, 0.2f, Rim, rx: 180f),
        Box(0f, 1.32f, 0.06f, 0.72f, 1.1f, 0.2f, Rim));

    // A flat chevron on the floor pointing along −Z, as the fronts of all models do.
    private static ModelDefinition TrailArrow() => new(
        TrailArrowId,
        Cone(0f, 0.03f, -0.35f, 1f, 0.7f, 0.06f, Trail, rx: -90f),
        Box(0f, 0.03f, 0.25f, 0.4f, 0.04f, 0.6f, Trail));
}
