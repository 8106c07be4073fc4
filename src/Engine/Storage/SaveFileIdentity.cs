using System;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Corvel.Engine.Storage;

/// <summary>
/// What makes a file the same file under every name it has: its device and inode. A hard link or
/// a symbolic link to the save has another path but the same identity.
/// </summary>
internal static class SaveFileIdentity
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxBasicStats = 0x7ff;
    private const int StatxSize = 256;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;

    /// <summary>
    /// "device-inode" of the file at <paramref name="fullPath"/>, or null when it does not exist or
    /// the platform does not tell (then the full path is all a lock can go by).
    /// </summary>
    public static string? Of(string fullPath)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(AtCurrentDirectory, fullPath, 0, StatxBasicStats, buffer) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A libc without statx (before glibc 2.28): the path lock alone.
            return null;
        }
        ulong inode = BitConverter.ToUInt64(buffer, InodeOffset);
        uint major = BitConverter.ToUInt32(buffer, DeviceMajorOffset);
        uint minor = BitConverter.ToUInt32(buffer, DeviceMinorOffset);
        return major.ToString(CultureInfo.InvariantCulture) + "." + minor.ToString(CultureInfo.InvariantCulture)
            + "-" + inode.ToString(CultureInfo.InvariantCulture);
    }

    // struct statx has one layout on every Linux architecture, unlike struct stat.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, uint mask, [Out] byte[] buffer);
}
