using Raylib_cs;

namespace CorvelPlaza.Desktop;

/// <summary>
/// Sets 2D drawing to plain framebuffer pixels (origin top left), whatever Raylib's own high-DPI
/// scaling would do, so the UI draws in the same pixels the pointer is reported in.
/// </summary>
internal static class PixelSpace
{
    public static void Begin(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
