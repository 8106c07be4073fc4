using System;
using Xunit;

namespace Corvel.Tests.Crash;

/// <summary>A test that kills the game with SIGKILL: it needs a Unix system and is skipped elsewhere, saying why.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            Skip = "kills the game with SIGKILL, which only Unix systems have (this is " + Environment.OSVersion.Platform + ")";
        }
    }
}
