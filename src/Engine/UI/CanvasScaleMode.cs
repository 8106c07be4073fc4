namespace Corvel.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.constantScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize = 0,

    /// <summary>The reference resolution is fitted to the screen, blending width and height in log space.</summary>
    ScaleWithScreenSize = 1,
}
