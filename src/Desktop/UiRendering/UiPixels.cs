using System;
using System.Numerics;
using Corvel.Engine.UI;
using Raylib_cs;

namespace CorvelPlaza.Desktop.UiRendering;

/// <summary>Maps one canvas's units (Y up) to render-target pixels (Y down).</summary>
internal readonly struct UiPixels
{
    private readonly float scaleX;
    private readonly float scaleY;
    private readonly float targetHeight;

    /// <param name="canvasScale">Screen pixels per canvas unit.</param>
    /// <param name="screen">The screen size the layout used.</param>
    /// <param name="target">The render target's size, in case it differs from the layout's screen.</param>
    public UiPixels(float canvasScale, Vector2 screen, Vector2 target)
    {
        float fx = screen.X > 0f ? target.X / screen.X : 1f;
        float fy = screen.Y > 0f ? target.Y / screen.Y : 1f;
        scaleX = canvasScale * fx;
        scaleY = canvasScale * fy;
        targetHeight = target.Y;
    }

    /// <summary>Pixels per canvas unit (vertical, which text sizes follow).</summary>
    public float PerUnit => scaleY;

    public Rectangle ToPixels(Rect r) =>
        new(r.xMin * scaleX, targetHeight - (r.yMax * scaleY), r.width * scaleX, r.height * scaleY);

    public Vector2 ToPixels(Vector2 canvasPoint) =>
        new(canvasPoint.X * scaleX, targetHeight - (canvasPoint.Y * scaleY));

    /// <summary>A length in canvas units under a widget's accumulated scale, in pixels.</summary>
    public float Length(float units, Vector2 accumulatedScale) =>
        units * scaleY * MathF.Min(MathF.Abs(accumulatedScale.X), MathF.Abs(accumulatedScale.Y));
}
