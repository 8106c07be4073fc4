/*
 * Checks that --progress is a bare switch accepted only alongside --headless, by passing argument
 * arrays to CommandLine.TryParse and comparing the parsed flag or the exact refusal text.
 */
using CorvelPlaza.Desktop;
using Xunit;

namespace Corvel.Tests.Crash;

public sealed class ProgressFlagTests
{
    [Fact]
    public void Progress_is_read_with_headless_and_listed_in_the_usage()
    {
        // The error doubles as the assertion message, so an unexpected refusal shows its reason in
        // the test output.
        Assert.True(CommandLine.TryParse(new[] { "--headless", "--progress" }, out CommandLine c, out string? error), error);
        Assert.True(c.Progress);
        Assert.True(CommandLine.TryParse(new[] { "--headless" }, out CommandLine plain, out _));
        Assert.False(plain.Progress);
        Assert.Contains("--progress", CommandLine.Usage, System.StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--progress" }, "--progress needs --headless")]
    [InlineData(new[] { "--headless", "--progress=yes" }, "--progress takes no value")]
    public void Progress_without_a_headless_run_or_with_a_value_is_refused(string[] args, string expected)
    {
        Assert.False(CommandLine.TryParse(args, out _, out string? error));
        Assert.Equal(expected, error);
    }
}
