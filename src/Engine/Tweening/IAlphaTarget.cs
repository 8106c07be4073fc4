namespace Corvel.Engine.Tweening;

/// <summary>Something with an opacity that tweens can fade (UI groups).</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
