namespace Corvel.Engine.Tweening;

/// <summary>Something with a colour that tweens can blend (images, texts, renderables).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
