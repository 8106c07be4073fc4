using System.Collections.Generic;
using System.IO;
using CorvelPlaza.Desktop;
using Xunit;

namespace Corvel.Tests.Desktop;

public class DesktopPathsTests
{
    public static IEnumerable<object?[]> StateCases()
    {
        string home = Path.Combine(Path.GetTempPath(), "home");
        string xdg = Path.Combine(Path.GetTempPath(), "xdg-state");
        string local = Path.Combine(Path.GetTempPath(), "local-app-data");
        yield return new object?[] { true, xdg, home, local, Path.Combine(xdg, "CorvelPlaza") };
        yield return new object?[] { true, null, home, local, Path.Combine(home, ".local", "state", "CorvelPlaza") };
        yield return new object?[] { true, "relative/state", home, local, Path.Combine(home, ".local", "state", "CorvelPlaza") };
        yield return new object?[] { false, xdg, home, local, Path.Combine(local, "CorvelPlaza", "logs") };
    }

    [Theory]
    [MemberData(nameof(StateCases))]
    public void State_directory_follows_the_platform_rules(bool unixLike, string? xdgStateHome, string home, string localAppData, string expected)
    {
        string actual = DesktopPaths.StateDirectory(unixLike, name => name == "XDG_STATE_HOME" ? xdgStateHome : null, home, localAppData);

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_save_path_given_on_the_command_line_is_made_absolute()
    {
        string p = DesktopPaths.SaveFile("saves/test.db");

        Assert.True(Path.IsPathRooted(p));
        Assert.EndsWith(Path.Combine("saves", "test.db"), p, System.StringComparison.Ordinal);
    }
}
