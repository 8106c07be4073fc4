using System;
using Corvel.Engine;

namespace CorvelPlaza.Desktop.UiRendering;

/// <summary>Placeholder until the widget renderer lands.</summary>
public sealed class UiRenderer : IDisposable
{
    public void Draw(World world, int screenWidth, int screenHeight)
    {
        _ = world;
        _ = screenWidth;
        _ = screenHeight;
    }

    public void Dispose()
    {
    }
}
