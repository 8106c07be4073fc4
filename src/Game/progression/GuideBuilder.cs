using Corvel.Engine;
using CorvelPlaza.Player;

namespace CorvelPlaza.Progression;

/// <summary>Builds a market's tutorial: the controller with its hidden markers, and the player's floor-arrow trail.</summary>
public static class GuideBuilder
{
    public const string ObjectName = "GuideController";
    public const string ArrowsName = "GuideArrows";

    /// <summary>Just above the floor, so the trail's arrows are not lost in it.</summary>
    public const float ArrowLift = 0.05f;

    public static GuideController Build(World world, PlayerController player)
    {
        var root = new GameObject(ObjectName, world);
        GuideController guide = root.AddComponent<GuideController>();
        guide.ArrawTip = GuideMarkers.Create(root.transform);

        var arrows = new GameObject(ArrowsName, world);
        arrows.transform.SetParent(player.transform, false);
        arrows.transform.localPosition = new System.Numerics.Vector3(0f, ArrowLift, 0f);
        arrows.AddComponent<GuideArrowTrail>();
        player.guideArrows = arrows;
        return guide;
    }
}
