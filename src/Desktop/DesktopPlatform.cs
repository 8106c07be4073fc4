using System;

namespace CorvelPlaza.Desktop;

/// <summary>The desktop families whose folder conventions differ.</summary>
internal enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>Which <see cref="DesktopPlatform"/> this process runs on.</summary>
internal static class DesktopPlatforms
{
    public static DesktopPlatform Current =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;
}
