namespace Corvel.Engine.Cameras;

/// <summary>How a view's follow offset is read.</summary>
public enum FollowSpace
{
    /// <summary>In world axes: the view keeps its heading whichever way the target turns.</summary>
    World = 0,

    /// <summary>In the target's own axes: the view swings round with the target.</summary>
    Target = 1,
}
