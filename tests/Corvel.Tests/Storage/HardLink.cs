using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Corvel.Tests.Storage;

/// <summary>Makes a second name for a file (POSIX link(2)); the tests that use it run on Unix only.</summary>
internal static class HardLink
{
    public static void Create(string existing, string newName)
    {
        if (Link(existing, newName) != 0)
        {
            throw new IOException("cannot link " + newName + " to " + existing + ": errno " + Marshal.GetLastPInvokeError());
        }
    }

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string oldPath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);
}
