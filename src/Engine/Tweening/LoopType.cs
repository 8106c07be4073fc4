namespace Corvel.Engine.Tweening;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass plays from the start.</summary>
    Restart = 0,

    /// <summary>Passes alternate forwards and backwards.</summary>
    Yoyo = 1,
}
