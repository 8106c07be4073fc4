/*
 * Checks how PromoManager fetches the icon, gif and banner of one game through DownloadAppData.
 * Each test serves a catalogue, calls Begin to load it, asks for a game by its index and lets
 * Settle finish the downloads. The callback Hear notes each report in a shared list, and the
 * server's request counts show what really went over the wire.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Xunit;

namespace Corvel.Tests.Services;

/// <summary>The media of a promoted game: fetched once, then used from the folder; a failed one leaves nothing half-written.</summary>
public sealed class PromoMediaTests : PromoRig
{
    private readonly List<string> heard = new();

    [Fact]
    public void Media_are_downloaded_once_and_then_used_from_the_cache()
    {
        ServeGame("corvel.one");
        Begin();

        Promo.DownloadAppData(0, Hear);
        // Nothing is reported inside the call while the files still have to be fetched; the
        // reports arrive during Settle.
        Assert.Empty(heard);
        Settle();
        // Downloads may finish in any order, so the reports are sorted before they are compared.
        Assert.Equal(new[] { "icon", "gif", "banner" }, heard.OrderBy(h => h == "icon" ? 0 : h == "gif" ? 1 : 2));
        heard.Clear();
        Promo.DownloadAppData(0, Hear);

        // With all three files cached the reports come within the call, in a fixed order and
        // without Settle.
        Assert.Equal(new[] { "icon", "gif", "banner" }, heard);
        Assert.Equal(1, Server.Count("/m/corvel.one/i.png"));
        Assert.Equal(1, Server.Count("/m/corvel.one/g.gif"));
        Assert.Equal(1, Server.Count("/m/corvel.one/b.png"));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Promo.appList[0].iconPath));
        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(Promo.appList[0].gifPath));
    }

    [Fact]
    public void Two_widgets_asking_at_once_share_one_download()
    {
        ServeGame("corvel.one");
        Begin();

        Promo.DownloadAppData(0, Hear);
        Promo.DownloadAppData(0, Hear);
        Settle();

        // Both callers get their own three reports, though each file is fetched only once.
        Assert.Equal(6, heard.Count);
        Assert.Equal(1, Server.Count("/m/corvel.one/i.png"));
    }

    [Fact]
    public void A_missing_or_oversized_medium_is_reported_done_logs_one_line_and_leaves_no_file()
    {
        Server.Serve(CataloguePath, Catalogue("corvel.one"));
        // Three outcomes in one game: the icon is larger than the cap, the banner is fine, and the
        // gif is not served at all and so gets a 404.
        Server.Serve("/m/corvel.one/i.png", new byte[5000]);
        Server.Serve("/m/corvel.one/b.png", new byte[] { 9 });
        Begin();
        LogLines.Clear();

        Promo.DownloadAppData(0, Hear);
        Settle();

        // A failed medium is reported as well, so a report means the attempt is over, not that the
        // file exists.
        Assert.Equal(3, heard.Count);
        Assert.Equal(new[] { "Promotion/savePath/Game.xml", "Promotion/savePath/corvel.one_banner_.bytes" }, FilesUnderRoot());
        string[] failures = LogLines.Where(l => l.Contains("promotion: download failed: ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, failures.Length);
        Assert.Contains(failures, l => l.Contains("i.png", StringComparison.Ordinal) && l.Contains("over the cap", StringComparison.Ordinal));
        Assert.Contains(failures, l => l.Contains("g.gif", StringComparison.Ordinal) && l.Contains("HTTP 404", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second form names no scheme and takes the catalogue's, but it still points to another
    /// host.
    /// </summary>
    [Theory]
    [InlineData("https://elsewhere.example/i.png")]
    [InlineData("//elsewhere.example/i.png")]
    public void A_medium_on_another_site_is_not_fetched(string path)
    {
        Server.Serve(CataloguePath, "<root><gift><packagename>corvel.one</packagename><icon_imagePath>" + path + "</icon_imagePath></gift></root>");
        Begin();
        LogLines.Clear();

        Promo.DownloadAppData(0, Hear);
        Settle();

        // The gif and the banner have no path here and are still reported. The single request is
        // the catalogue's own.
        Assert.Equal(3, heard.Count);
        Assert.Single(Server.Requests);
        Assert.Contains(LogLines, l => l.Contains("not on the catalogue's https site", StringComparison.Ordinal));
    }

    [Fact]
    public void An_index_out_of_range_is_ignored()
    {
        ServeGame("corvel.one");
        Begin();

        // The list holds one game, so 1 is just past its end. Unlike a failed download, a bad
        // index calls nobody back.
        Promo.DownloadAppData(1, Hear);
        Promo.DownloadAppData(-1, Hear);
        Settle();

        Assert.Empty(heard);
        Assert.Single(Server.Requests);
    }

    /// <summary>
    /// These paths must match the ones Catalogue writes for the package, or the downloads would end
    /// in 404.
    /// </summary>
    private void ServeGame(string package)
    {
        Server.Serve(CataloguePath, Catalogue(package));
        Server.Serve("/m/" + package + "/i.png", new byte[] { 1, 2, 3 });
        Server.Serve("/m/" + package + "/g.gif", new byte[] { 4, 5 });
        Server.Serve("/m/" + package + "/b.png", new byte[] { 6 });
    }

    private void Hear(bool icon, bool gif, bool banner)
    {
        // Each call must set exactly one flag, which is why a game gives three reports rather than
        // one with all flags set.
        Assert.Equal(1, (icon ? 1 : 0) + (gif ? 1 : 0) + (banner ? 1 : 0));
        heard.Add(icon ? "icon" : gif ? "gif" : "banner");
    }
}
