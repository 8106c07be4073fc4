namespace Corvel.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of every descendant to this widget's rect (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
