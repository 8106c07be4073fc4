using System.Numerics;

namespace Corvel.Engine.UI;

/// <summary>Placeholder until the widget tree lands: pointer routing, layout and the stick.</summary>
public sealed class UiSystem : IWorldSystem
{
    public int Order => 0;

    public void Tick(WorldPhase phase)
    {
    }

    /// <summary>Screen point (pixels) at the centre of the named widget when it is on screen and clickable.</summary>
    public bool TryGetClickablePoint(string widgetName, out Vector2 screenPoint)
    {
        _ = widgetName;
        screenPoint = default;
        return false;
    }
}
