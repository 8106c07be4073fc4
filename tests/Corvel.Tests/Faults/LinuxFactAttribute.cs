using System;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>A test on what makes a save the same file under another name: the game reads device and inode on Linux only, so it is skipped elsewhere, saying why.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the save's device and inode are read on Linux only; elsewhere it is locked by its path (this is " + Environment.OSVersion.Platform + ")";
        }
    }
}
