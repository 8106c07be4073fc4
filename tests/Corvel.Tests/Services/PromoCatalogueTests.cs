/*
 * Checks how PromoManager loads its catalogue, filters out installed games and falls back on the
 * cached copy. Each test tells the rig's Server what to serve, calls Begin to run the load, then
 * looks at Promo.appList, the files under the test root and the log. Settings and IsInstalled must
 * be set before Begin, because the load uses them. A second Begin in one test works on the same
 * folder and so meets the catalogue cached by the first.
 */
using System;
using System.IO;
using System.Linq;
using BrenwickTools;
using Xunit;

namespace Corvel.Tests.Services;

/// <summary>The catalogue: read from the server, kept in the promotion folder, the cached copy kept when a download goes wrong.</summary>
public sealed class PromoCatalogueTests : PromoRig
{
    /// <summary>
    /// A document with nested entities. The title would expand to only 24 characters, so it is not
    /// the size that gets this body refused.
    /// </summary>
    private const string Bomb = "<?xml version=\"1.0\"?><!DOCTYPE lolz [<!ENTITY lol \"lol\"><!ENTITY lol2 \"&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;\">]>"
        + "<root><gift><title>&lol2;</title><packagename>corvel.bomb</packagename></gift></root>";

    [Fact]
    public void A_downloaded_catalogue_is_cached_and_read_with_the_media_paths_in_the_folder()
    {
        Server.Serve(CataloguePath, Catalogue("corvel.one", "corvel.two"));

        Begin();

        Assert.Equal(new[] { "corvel.one", "corvel.two" }, Promo.appList.Select(a => a.packageName));
        AppData one = Promo.appList[0];
        Assert.Equal("Title corvel.one", one.name);
        Assert.Equal("About corvel.one", one.description);
        Assert.Equal("m/corvel.one/g.gif", one.gifPath_down);
        // The local path is the package name plus a suffix inside the folder, while gifPath_down
        // above keeps the path as the catalogue gives it.
        Assert.Equal(Path.Combine(Path.GetFullPath(Folder), "corvel.one_banner_.bytes"), one.bannerPath);
        // Reading the catalogue fetches no media; these wait until a game's data is asked for.
        Assert.Equal(new[] { "Promotion/savePath/Game.xml" }, FilesUnderRoot());
        Assert.Contains(LogLines, l => l.Contains("promotion: catalogue downloaded and read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_catalogue_of_installed_games_only_leaves_the_list_empty_and_the_rotation_answers_zero()
    {
        Server.Serve(CataloguePath, Catalogue("corvel.one", "corvel.two", "corvel.three"));
        Promo.IsInstalled = _ => true;

        Begin();

        Assert.Empty(Promo.appList);
        // Zero is also the answer for an empty list, so a caller must check the list before using
        // it as an index.
        Assert.Equal(0, Promo.GetAppIndex());
        Assert.Contains(LogLines, l => l.Contains("promotion: no game to show yet", StringComparison.Ordinal));
        Assert.Equal(0, Promo.GetNewAppNum());
    }

    [Fact]
    public void An_installed_game_between_two_others_is_removed_and_its_neighbour_still_looked_at()
    {
        Server.Serve(CataloguePath, Catalogue("corvel.one", "corvel.two", "corvel.three", "corvel.four"));
        // The two installed games stand side by side on purpose: a forward walk that removes
        // corvel.two and then steps on would skip corvel.three.
        Promo.IsInstalled = p => p == "corvel.two" || p == "corvel.three";

        Begin();

        Assert.Equal(new[] { "corvel.one", "corvel.four" }, Promo.appList.Select(a => a.packageName));
    }

    [Fact]
    public void On_the_desktop_nothing_counts_as_installed_and_an_empty_catalogue_gives_an_empty_list()
    {
        Assert.False(new PromoManager().IsInstalled("corvel.one"));
        Server.Serve(CataloguePath, "<root/>");

        Begin();

        Assert.Empty(Promo.appList);
        // An empty root is still a well-formed catalogue, so it is cached like any other.
        Assert.True(File.Exists(Promo.xmlPath));
    }

    /// <summary>
    /// Each row is a second download that must fail after a good first one. The package rows matter
    /// because the name becomes part of file names in the promotion folder, where separators or
    /// dots could lead out of it; the last one reads corvel.a\..\b once C# has resolved its
    /// escapes.
    /// </summary>
    public static TheoryData<string, int, string, string> Faults => new()
    {
        // case, status, body, what the log line says
        { "time-out", PromoServer.Hang, string.Empty, "no answer within" },
        { "404", 404, "gone", "HTTP 404" },
        { "garbage", 200, "<root><gift><title>x</title></gi", "not a catalogue" },
        { "entity bomb", 200, Bomb, "not a catalogue" },
        { "over the cap", 200, "<root>" + new string(' ', 5000) + "</root>", "over the cap" },
        { "dots in the package", 200, "<root><gift><packagename>../../evil</packagename></gift></root>", "not a package name" },
        { "slash in the package", 200, "<root><gift><packagename>corvel/evil</packagename></gift></root>", "not a package name" },
        { "backslash in the package", 200, "<root><gift><packagename>corvel.a\\..\\b</packagename></gift></root>", "not a package name" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_download_keeps_the_cached_catalogue_writes_nothing_else_and_logs_one_line(string name, int status, string body, string why)
    {
        // The good load fills the cache, and its raw bytes are kept so that even a rewrite with
        // slightly different text would show.
        Server.Serve(CataloguePath, Catalogue("corvel.one", "corvel.two"));
        Begin();
        byte[] cached = File.ReadAllBytes(Promo.xmlPath);
        if (status == PromoServer.Hang)
        {
            Server.Serve(CataloguePath, Array.Empty<byte>(), PromoServer.Hang);
        }
        else
        {
            Server.Serve(CataloguePath, body, status);
        }
        // Drops the lines of the first load, so the count below covers only the failing one.
        LogLines.Clear();

        // Only the silent case needs a short time-out, since it ends by waiting; the others get an
        // answer from the server.
        Begin(Settings(status == PromoServer.Hang ? TimeSpan.FromMilliseconds(300) : null));

        Assert.Equal(cached, File.ReadAllBytes(Promo.xmlPath));
        Assert.Equal(new[] { "corvel.one", "corvel.two" }, Promo.appList.Select(a => a.packageName));
        Assert.Equal(new[] { "Promotion/savePath/Game.xml" }, FilesUnderRoot());
        string[] failures = LogLines.Where(l => l.Contains("promotion: download failed: ", StringComparison.Ordinal)).ToArray();
        // The count is compared by hand so that a failure names the case and prints the whole log.
        Assert.True(failures.Length == 1, name + ": " + string.Join(" | ", LogLines));
        Assert.Contains(why, failures[0], StringComparison.Ordinal);
        Assert.Contains(CataloguePath, failures[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_first_download_leaves_no_catalogue_and_no_part_file()
    {
        // The status is 200 but the XML is cut off, so the download succeeds as HTTP and fails as
        // a catalogue. With no earlier copy, nothing may remain on disk.
        Server.Serve(CataloguePath, "<root><gift>", 200);

        Begin();

        Assert.Empty(Promo.appList);
        Assert.Empty(FilesUnderRoot());
    }

    [Fact]
    public void A_malformed_cached_catalogue_keeps_the_games_read_before_the_fault()
    {
        Directory.CreateDirectory(Folder);
        string good = Catalogue("corvel.one", "corvel.two");
        // Cuts the text before its closing games tag and adds an unfinished entry, so two whole
        // games come before the fault. Catalogue must write that tag, or Substring would throw.
        File.WriteAllText(Path.Combine(Folder, "Game.xml"), good.Substring(0, good.IndexOf("</games>", StringComparison.Ordinal)) + "<gift><title>broken");
        // The failing server leaves the damaged cached file as the only source of games.
        Server.Serve(CataloguePath, "nope", 500);

        Begin();

        Assert.Equal(new[] { "corvel.one", "corvel.two" }, Promo.appList.Select(a => a.packageName));
        Assert.Contains(LogLines, l => l.Contains("promotion: the cached catalogue", StringComparison.Ordinal) && l.Contains("malformed", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_catalogue_address_nothing_is_asked_nor_written()
    {
        PromoSettings s = Settings();
        s.Catalogue = null;

        Begin(s);

        Assert.False(Promo.IsOn);
        Assert.Empty(Server.Requests);
        // Not even the promotion folder is created when there is no address.
        Assert.Empty(Directory.GetFileSystemEntries(Root));
        Assert.Equal(0, Promo.GetAppIndex());
    }

    [Fact]
    public void Plain_http_is_refused_without_the_test_allowance()
    {
        Server.Serve(CataloguePath, Catalogue("corvel.one"));
        PromoSettings s = Settings();
        // The rig's server speaks plain http on the loopback address, which is accepted only with
        // this flag. The empty request list below shows that the refusal comes before any
        // connection.
        s.AllowLoopbackHttp = false;

        Begin(s);

        Assert.False(Promo.IsOn);
        Assert.Empty(Server.Requests);
        Assert.Contains(LogLines, l => l.Contains("is not https", StringComparison.Ordinal));
    }
}
