namespace Corvel.Engine.Tweening;

/// <summary>
/// A safe reference to a pooled tween or sequence: once that one ends (and its object is
/// reused) the handle reports inactive and its commands do nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenBase? tween;
    private readonly int version;

    public TweenHandle(TweenBase tween)
    {
        this.tween = tween;
        version = tween.Version;
    }

    public bool IsActive => tween != null && tween.Version == version && tween.IsActive;

    public static implicit operator TweenHandle(TweenBase tween) => new(tween);

    public void Kill()
    {
        if (IsActive)
        {
            tween!.Kill();
        }
    }

    public void Complete()
    {
        if (IsActive)
        {
            tween!.Complete();
        }
    }

    /// <summary>The tween while it is still the one this handle was made for.</summary>
    public bool TryGet(out TweenBase? active)
    {
        active = IsActive ? tween : null;
        return active != null;
    }
}
