using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CorvelPlaza.Desktop.Audio;

/// <summary>
/// On Linux without a sound card, ALSA prints dozens of lines to the console while the audio device
/// is probed. This hands ALSA a handler that drops them; our own log still says that sound is off.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool applied;

    public static void Apply()
    {
        if (applied || !OperatingSystem.IsLinux())
        {
            return;
        }
        applied = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr lib))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            var set = (delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
            set(&Ignore);
        }
    }

    // ALSA's handler is variadic; the fixed arguments are enough to ignore the call safely.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
