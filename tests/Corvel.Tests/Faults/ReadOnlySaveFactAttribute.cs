using System;
using System.IO;
using System.Runtime.InteropServices;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>
/// A test of a save the game may not write. Root writes through any file mode, so as root the
/// game is run as an unprivileged user through setpriv; skipped, saying why, where neither works.
/// </summary>
public sealed class ReadOnlySaveFactAttribute : FactAttribute
{
    /// <summary>The user and group the game runs as when the tests run as root.</summary>
    public const int NobodyId = 65534;

    public ReadOnlySaveFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "file modes and setpriv as this test uses them are Linux's (this is " + Environment.OSVersion.Platform + ")";
        }
        else if (IsRoot && SetprivPath == null)
        {
            Skip = "running as root, where a read-only mode does not stop writes, and setpriv is not here to run the game as another user";
        }
    }

    public static bool IsRoot => OperatingSystem.IsLinux() && geteuid() == 0;

    /// <summary>setpriv on the PATH, or null.</summary>
    public static string? SetprivPath
    {
        get
        {
            string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':');
            foreach (string folder in folders)
            {
                string candidate = Path.Combine(folder, "setpriv");
                if (folder.Length > 0 && File.Exists(candidate))
                {
                    return candidate;
                }
            }
            return null;
        }
    }

    [DllImport("libc", SetLastError = false)]
    private static extern uint geteuid();
}
