using System;
using Raylib_cs;

namespace CorvelPlaza.Desktop.UiRendering;

/// <summary>
/// Nested clip rects in render-target pixels. Uses the GL scissor directly, since Raylib's own
/// scissor call rescales by the window's DPI while the UI already draws in framebuffer pixels.
/// </summary>
internal sealed class ScissorStack
{
    private const int MaxDepth = 16;
    private readonly Rectangle[] stack = new Rectangle[MaxDepth];
    private int depth;
    private int targetHeight;

    public bool IsEmpty => depth == 0;

    public Rectangle Current => stack[depth - 1];

    public void Begin(int height)
    {
        targetHeight = height;
        depth = 0;
    }

    /// <summary>
    /// Clips to <paramref name="r"/> within the current clip. <paramref name="empty"/> tells that nothing
    /// would show; false means nothing was pushed (empty, or nested too deep to clip further).
    /// </summary>
    public bool TryPush(Rectangle r, out bool empty)
    {
        if (depth > 0)
        {
            r = Intersect(stack[depth - 1], r);
        }
        empty = r.Width <= 0f || r.Height <= 0f;
        if (empty || depth == MaxDepth)
        {
            return false;
        }
        stack[depth++] = r;
        Apply(r);
        return true;
    }

    public void Pop()
    {
        depth--;
        Rlgl.DrawRenderBatchActive();
        if (depth > 0)
        {
            Apply(stack[depth - 1]);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    public void End()
    {
        if (depth > 0)
        {
            depth = 0;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>Whether anything of <paramref name="r"/> would survive the current clip.</summary>
    public bool Visible(Rectangle r)
    {
        if (depth == 0)
        {
            return true;
        }
        Rectangle c = stack[depth - 1];
        return r.X < c.X + c.Width && r.X + r.Width > c.X && r.Y < c.Y + c.Height && r.Y + r.Height > c.Y;
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        float y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private void Apply(Rectangle r)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        int x = (int)MathF.Floor(r.X);
        int y = (int)MathF.Floor(r.Y);
        int w = (int)MathF.Ceiling(r.X + r.Width) - x;
        int h = (int)MathF.Ceiling(r.Y + r.Height) - y;
        // GL counts scissor rows from the bottom.
        Rlgl.Scissor(x, targetHeight - (y + h), w, h);
    }
}
