using System;
using Xunit;

namespace Corvel.Tests.Faults;

/// <summary>A theory that needs a Unix file system (hard links, device and inode): skipped elsewhere, saying why.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            Skip = "makes hard links, which this test only makes on Unix systems (this is " + Environment.OSVersion.Platform + ")";
        }
    }
}
