using System.Collections.Generic;
using System.IO;
using CorvelPlaza.Desktop;
using Xunit;

namespace Corvel.Tests.Desktop;

public class DesktopPathsTests
{
    public static IEnumerable<object?[]> LogCases()
    {
        string home = Path.Combine(Path.GetTempPath(), "home");
        string xdg = Path.Combine(Path.GetTempPath(), "xdg-state");
        string local = Path.Combine(Path.GetTempPath(), "local-app-data");
        yield return new object?[] { DesktopPlatform.Linux, xdg, home, local, Path.Combine(xdg, "CorvelPlaza") };
        yield return new object?[] { DesktopPlatform.Linux, null, home, local, Path.Combine(home, ".local", "state", "CorvelPlaza") };
        yield return new object?[] { DesktopPlatform.Linux, "relative/state", home, local, Path.Combine(home, ".local", "state", "CorvelPlaza") };
        yield return new object?[] { DesktopPlatform.Windows, xdg, home, local, Path.Combine(local, "CorvelPlaza", "logs") };
        yield return new object?[] { DesktopPlatform.Windows, null, home, "", Path.Combine(home, "AppData", "Local", "CorvelPlaza", "logs") };
        yield return new object?[] { DesktopPlatform.MacOS, xdg, home, local, Path.Combine(home, "Library", "Logs", "CorvelPlaza") };
    }

    [Theory]
    [MemberData(nameof(LogCases))]
    internal void Log_directory_follows_the_platform_rules(DesktopPlatform platform, string? xdgStateHome, string home, string localAppData, string expected)
    {
        string actual = DesktopPaths.LogDirectory(platform, name => name == "XDG_STATE_HOME" ? xdgStateHome : null, home, localAppData);

        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux, "xdg-state", "xdg-state/CorvelPlaza")]
    [InlineData(DesktopPlatform.Linux, null, "home/.local/state/CorvelPlaza")]
    [InlineData(DesktopPlatform.Windows, "xdg-state", "local-app-data/CorvelPlaza")]
    [InlineData(DesktopPlatform.MacOS, "xdg-state", "home/Library/Application Support/CorvelPlaza")]
    internal void State_directory_follows_the_platform_rules(DesktopPlatform platform, string? xdgStateHome, string expected)
    {
        string root = Path.GetTempPath();
        string? xdg = xdgStateHome == null ? null : Path.Combine(root, xdgStateHome);

        string actual = DesktopPaths.StateDirectory(platform, name => name == "XDG_STATE_HOME" ? xdg : null,
            Path.Combine(root, "home"), Path.Combine(root, "local-app-data"));

        Assert.Equal(Path.Combine(root, expected.Replace('/', Path.DirectorySeparatorChar)), actual);
    }

    [Fact]
    public void A_save_path_given_on_the_command_line_is_made_absolute()
    {
        string p = DesktopPaths.SaveFile("saves/test.db");

        Assert.True(Path.IsPathRooted(p));
        Assert.EndsWith(Path.Combine("saves", "test.db"), p, System.StringComparison.Ordinal);
    }
}
