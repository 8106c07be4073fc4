/*
 * Reads the framebuffer back and exports it to the given path, creating the folder first; folder
 * and export failures are logged and returned as false.
 */
using System;
using System.IO;
using Corvel.Engine.Diagnostics;
using Raylib_cs;

namespace CorvelPlaza.Desktop;

/// <summary>Writes the frame being drawn to a PNG (read back before the buffers swap).</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("screenshot: cannot create the folder of " + full, e);
            return false;
        }
        // Raylib batches its own drawing, so shapes and text still queued would be missing from
        // the image without this flush.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        // The pixels live in unmanaged memory, so they are freed whether or not the export worked.
        Raylib.UnloadImage(image);
        if (ok)
        {
            Log.Info("screenshot written to " + full);
        }
        else
        {
            Log.Error("screenshot: could not write " + full);
        }
        return ok;
    }
}
