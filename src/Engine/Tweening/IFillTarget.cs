namespace Corvel.Engine.Tweening;

/// <summary>Something with a 0..1 fill amount (progress bars, radial timers).</summary>
public interface IFillTarget
{
    float fillAmount { get; set; }
}
