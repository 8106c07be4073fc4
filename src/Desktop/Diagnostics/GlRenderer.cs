/*
 * Builds the renderer text by calling the driver's glGetString through a raw function pointer,
 * found in the GL library that TryLoadGl opens for the current system. The call needs an OpenGL
 * context current on the calling thread.
 */
using System;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Diagnostics;

/// <summary>The OpenGL driver's own name for the renderer and its version, read once the window's context is current.</summary>
internal static unsafe class GlRenderer
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRendererName = 0x1F01;
    private const uint GlVersion = 0x1F02;

    /// <summary>"VENDOR RENDERER, OpenGL VERSION"; Raylib's GL level alone when the driver's library cannot be asked.</summary>
    public static string Describe()
    {
        string fallback = "OpenGL (" + Rlgl.GetVersion() + ")";
        if (!TryLoadGl(out IntPtr lib) || !NativeLibrary.TryGetExport(lib, "glGetString", out IntPtr export))
        {
            return fallback;
        }
        // The driver owns the returned strings, so they are copied into managed ones and not
        // freed; a null pointer becomes a null string.
        var glGetString = (delegate* unmanaged<uint, byte*>)export;
        string? vendor = Marshal.PtrToStringUTF8((IntPtr)glGetString(GlVendor));
        string? renderer = Marshal.PtrToStringUTF8((IntPtr)glGetString(GlRendererName));
        string? version = Marshal.PtrToStringUTF8((IntPtr)glGetString(GlVersion));
        // Only the renderer name is required: without a vendor or version, a renderer "X" gives
        // "X, OpenGL ?".
        if (string.IsNullOrEmpty(renderer))
        {
            return fallback;
        }
        return (string.IsNullOrEmpty(vendor) ? string.Empty : vendor + " ") + renderer + ", OpenGL " + (version ?? "?");
    }

    private static bool TryLoadGl(out IntPtr lib)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        // The first name that loads wins, so on Linux the versioned library is preferred over the
        // plain libGL.so.
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out lib))
            {
                return true;
            }
        }
        lib = IntPtr.Zero;
        return false;
    }
}
