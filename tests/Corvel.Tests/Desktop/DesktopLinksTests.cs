using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Runtime.InteropServices;
using CorvelPlaza.Desktop;
using Xunit;

namespace Corvel.Tests.Desktop;

/// <summary>Web links on the desktop: only plain https addresses, handed to the platform's opener as one argument, never through a shell.</summary>
public sealed class DesktopLinksTests
{
    private const string Page = "https://127.0.0.1/corvelplaza/store?id=corvelplaza.showcase&ref=clip";

    public static TheoryData<string?> Refused => new()
    {
        null,
        string.Empty,
        "http://127.0.0.1/store",
        "file:///etc/passwd",
        "javascript:alert(1)",
        "ftp://127.0.0.1/x",
        "127.0.0.1/store",
        "/store",
        "-https://127.0.0.1/",
        "https://user:secret@127.0.0.1/store",
        "https://127.0.0.1/a b",
        "https://127.0.0.1/\"; rm -rf ~",
        "https://127.0.0.1/\nsecond",
        "https://127.0.0.1/\u0007",
        " https://127.0.0.1/",
        "https://",
        "https://127.0.0.1/" + new string('a', DesktopLinks.MaxLength),
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_address_that_is_not_a_plain_https_one_is_refused_without_starting_anything(string? url)
    {
        var started = new List<ProcessStartInfo>();
        var links = new DesktopLinks(info => { started.Add(info); return true; }, OSPlatform.Linux);

        Assert.False(links.Open(url!));
        Assert.Empty(started);
    }

    [Theory]
    [InlineData("LINUX", "xdg-open", new string[0])]
    [InlineData("FREEBSD", "xdg-open", new string[0])]
    [InlineData("OSX", "open", new string[0])]
    [InlineData("WINDOWS", "rundll32", new[] { "url.dll,FileProtocolHandler" })]
    public void A_page_goes_to_the_platforms_opener_as_its_last_single_argument_without_a_shell(string platform, string opener, string[] before)
    {
        var started = new List<ProcessStartInfo>();
        var links = new DesktopLinks(info => { started.Add(info); return true; }, OSPlatform.Create(platform));

        Assert.True(links.Open(Page));

        ProcessStartInfo run = Assert.Single(started);
        Assert.Equal(opener, run.FileName);
        Assert.False(run.UseShellExecute);
        Assert.Equal(string.Empty, run.Arguments);
        var expected = new List<string>(before) { new Uri(Page).AbsoluteUri };
        Assert.Equal(expected, run.ArgumentList);
    }

    [Fact]
    public void An_opener_that_cannot_start_or_throws_is_answered_false()
    {
        Assert.False(new DesktopLinks(_ => false, OSPlatform.Linux).Open(Page));
        Assert.False(new DesktopLinks(_ => throw new System.ComponentModel.Win32Exception(2, "No such file"), OSPlatform.Linux).Open(Page));
        Assert.False(new DesktopLinks(_ => throw new InvalidOperationException("no process"), OSPlatform.OSX).Open(Page));
    }
}
