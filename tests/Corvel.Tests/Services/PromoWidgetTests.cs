/*
 * Drives the promotion icon and the quit dialog's promoted rows from catalogue download to what
 * the player sees. A test usually serves games, sets the picture decoder, calls Begin to load the
 * catalogue, and then builds an icon or opens the dialog, which asks for media of its own; Settle
 * waits for those downloads. Decoder, link opener and services settings are static, so the
 * constructor and the tests set them and Cleanup puts them back. Opened links and server requests
 * are recorded, which lets tests prove that something did not happen.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using BrenwickTools;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.Platform;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Services;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Services;

/// <summary>The promotion widgets and the quit dialog's rows, fed by a server on 127.0.0.1 and a stand-in picture decoder.</summary>
public sealed class PromoWidgetTests : PromoRig
{
    private const string StorePage = "https://127.0.0.1/store";
    private readonly PromoFakeImages images = new();
    private readonly Links links = new();

    public PromoWidgetTests()
        : base(new TestWorldOptions { Panels = true, InitSave = true, Language = "en", Step = TestWorldOptions.MarketStep, CaptureLog = true })
    {
        // Records store links instead of opening them; the slot is static and outlives the test
        // unless Cleanup resets it.
        GameRuntime.Links = links;
        ServicesConfig.Current = new ServicesConfig(Array.Empty<Uri>(), new Uri(StorePage), "corvelplaza.showcase");
    }

    [Fact]
    public void An_icon_shows_its_game_with_the_new_badge_and_a_click_opens_the_store_and_clears_the_badge_for_good()
    {
        ServeGames("corvel.one");
        PromoManager.Images = images;
        Begin();
        AppIcon icon = Widget();

        // Waits for the media the new icon asked for; the extra frame after it gives the widget an
        // update once the last download is home.
        Settle();
        Host.RunFrame();

        Assert.True(icon.IsShown);
        Assert.Equal("corvel.one", icon.curApp!.packageName);
        Assert.True(icon.newIconImage!.activeSelf);
        Assert.Equal(icon.lastLoadIcon, icon.iconImage!.sprite!.name);

        icon.LinkToAppStore();

        Assert.Equal(new[] { StorePage + "?id=corvel.one&referrer=" + PromoStoreLink.Referrer }, links.Opened);
        Assert.False(icon.newIconImage.activeSelf);
        Assert.False(Promo.IsNewApp("corvel.one"));
        Assert.Equal(1, Store.GetInt("appIsNewcorvel.one", 0));
        // With one game in the catalogue the refresh can only pick the same one, so the badge
        // stays off because of the saved flag, not just because the click hid it.
        icon.RefreshIcon();
        Assert.False(icon.newIconImage.activeSelf);
    }

    [Fact]
    public void Without_a_picture_decoder_the_icon_stays_hidden_and_fetches_no_media()
    {
        ServeGames("corvel.one");
        PromoManager.Images = null;
        Begin();
        AppIcon icon = Widget();

        Settle();
        Host.RunFrame();

        Assert.False(icon.IsShown);
        Assert.Null(icon.curApp);
        // The one request is the catalogue itself, so no icon or animation was asked for.
        Assert.Single(Server.Requests);
        // With no current game a click must do nothing, not throw or open a bare store page.
        icon.LinkToAppStore();
        Assert.Empty(links.Opened);
    }

    [Fact]
    public void A_catalogue_of_installed_games_only_leaves_the_icon_hidden()
    {
        ServeGames("corvel.one", "corvel.two");
        PromoManager.Images = images;
        // Set before Begin, so the answer is in force both when the catalogue loads and when the
        // icon picks a game.
        Promo.IsInstalled = _ => true;
        Begin();
        AppIcon icon = Widget();

        Settle();
        Host.RunFrame();

        Assert.False(icon.IsShown);
        Assert.Null(icon.curApp);
        Assert.Single(Server.Requests);
    }

    [Fact]
    public void A_medium_that_is_no_picture_leaves_the_icon_hidden_with_one_log_line()
    {
        Server.Serve(CataloguePath, Catalogue("corvel.one"));
        // Both replies come with status 200, so it is the decoding that fails and not the
        // download.
        Server.Serve("/m/corvel.one/i.png", "not a picture");
        Server.Serve("/m/corvel.one/g.gif", "neither");
        PromoManager.Images = images;
        Begin();
        // Drops what was logged while starting, so the count below covers the icon's media alone.
        LogLines.Clear();
        AppIcon icon = Widget();

        Settle();
        Host.RunFrame();

        Assert.False(icon.IsShown);
        // One line for each bad medium, the still picture and the animation, makes two.
        Assert.Equal(2, LogLines.Count(l => l.Contains("is no picture", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_its_animation_the_still_icon_fades_out_and_back_in_on_the_five_and_two_second_beat()
    {
        ServeGames("corvel.one");
        PromoManager.Images = images;
        Begin();
        AppIcon icon = Widget();
        Settle();
        Host.RunFrame();
        // The beat starts only once the animation is there, and the times below count from about
        // this point.
        Assert.True(icon.iconActionBegin);

        // Each step is timed from its start: out over 1 s, in again at 5 s over 0.5 s, out again at 7 s.
        Host.RunSeconds(1.05f);
        // The samples fall at about 1.05, 4.85, 5.6 and 6.9 s: just after the fade out, just
        // before the fade in, just after it, and just before the next fade out.
        float faded = icon.iconImage!.color.a;
        Host.RunSeconds(3.8f);
        float stillFaded = icon.iconImage.color.a;
        Host.RunSeconds(0.75f);
        float back = icon.iconImage.color.a;
        Host.RunSeconds(1.3f);
        float stillBack = icon.iconImage.color.a;
        Host.RunSeconds(0.5f);

        Assert.Equal(0f, faded, 2);
        Assert.Equal(0f, stillFaded, 2);
        Assert.Equal(1f, back, 2);
        Assert.Equal(1f, stillBack, 2);
        // At about 7.4 s the second fade out is 0.4 s into its 1 s, so an even fade leaves about
        // 0.6; the wide range absorbs frame steps.
        Assert.InRange(icon.iconImage.color.a, 0.3f, 0.8f);
        // Which of the two animation frames is up at this moment is not fixed, so either name will
        // do.
        Assert.Contains(icon.gifImage!.sprite!.name, new[] { icon.lastGif, icon.lastGif + "#1" });
    }

    [Fact]
    public void The_rated_quit_dialog_shows_one_row_per_game_each_with_another_game()
    {
        ServeGames("corvel.one", "corvel.two");
        PromoManager.Images = images;
        Begin();
        // Must come before the dialog opens: a rated player gets two rows, an unrated one the
        // stars and a single row.
        PlayerLocalData.SetRate(1);

        RatePanel rate = OpenExit();
        Settle();

        Assert.True(rate.adNode!.activeSelf);
        AdItem[] shown = rate.adItems.Where(i => i.gameObject.activeSelf).ToArray();
        Assert.Equal(2, shown.Length);
        // Sorted because either game may land in either row; the match still proves that no game
        // is shown twice.
        Assert.Equal(new[] { "Title corvel.one", "Title corvel.two" }, shown.Select(i => i.nameText!.text).OrderBy(t => t));
        Assert.Equal(new[] { "About corvel.one", "About corvel.two" }, shown.Select(i => i.descripText!.text).OrderBy(t => t));
        Assert.Equal(rate.exitRatedPromoHeight, rate.bgform!.sizeDelta.Y);
        Assert.True(shown.All(i => i.appIcon!.IsShown));
        Assert.True(rate.promoTitle!.activeSelf);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Rows_whose_media_are_already_on_disk_show_their_icons_at_once(bool rated, int rows)
    {
        ServeGames("corvel.one", "corvel.two");
        PromoManager.Images = images;
        Begin();
        // Fetches the media of each game ahead of the dialog; the callback ignores the result, as
        // only the files on disk matter here.
        for (int i = 0; i < Promo.appList.Count; i++)
        {
            Promo.DownloadAppData(i, (_, _, _) => { });
        }
        Settle();
        PlayerLocalData.SetRate(rated ? 1 : 0);
        // Taken after the downloads have settled, so an unchanged count at the end shows the rows
        // used the files on disk.
        int asked = Server.Requests.Length;

        // No Settle follows: the icons must be up without waiting for a download.
        RatePanel rate = OpenExit();

        AdItem[] shown = rate.adItems.Where(i => i.gameObject.activeSelf).ToArray();
        Assert.Equal(rows, shown.Length);
        Assert.True(shown.All(i => i.appIcon!.IsShown));
        Assert.Equal(asked, Server.Requests.Length);
    }

    [Fact]
    public void The_quit_dialog_of_a_player_who_has_not_rated_shows_the_stars_and_one_row()
    {
        ServeGames("corvel.one", "corvel.two");
        PromoManager.Images = images;
        Begin();

        RatePanel rate = OpenExit();

        Assert.True(rate.adExitNode!.activeSelf);
        Assert.True(rate.adNode!.activeSelf);
        Assert.Single(rate.adItems, i => i.gameObject.activeSelf);
        Assert.Equal(rate.exitStarsPromoHeight, rate.bgform!.sizeDelta.Y);
    }

    /// <summary>
    /// Covers a missing catalogue entry, a missing decoder and both together; each must leave the
    /// plain rated dialog with its smaller height.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Without_games_or_pictures_the_quit_dialog_has_no_rows(bool decoder, bool games)
    {
        if (games)
        {
            ServeGames("corvel.one");
        }
        else
        {
            // A well-formed catalogue with no games in it, so the download itself succeeds.
            Server.Serve(CataloguePath, "<root/>");
        }
        PromoManager.Images = decoder ? images : null;
        Begin();
        PlayerLocalData.SetRate(1);

        RatePanel rate = OpenExit();

        Assert.All(rate.adItems, i => Assert.False(i.gameObject.activeSelf));
        Assert.False(rate.promoTitle!.activeSelf);
        Assert.Equal(rate.exitRatedHeight, rate.bgform!.sizeDelta.Y);
    }

    /// <summary>
    /// Resets the static slots first, as they would leak into later tests, then lets the base stop
    /// the server and delete the folder.
    /// </summary>
    protected override void Cleanup()
    {
        PromoManager.Images = null;
        GameRuntime.Links = new NoExternalLinks();
        ServicesConfig.Current = null!;
        base.Cleanup();
    }

    private AppIcon Widget()
    {
        var root = new GameObject("PromoRoot", World, true);
        return AppIconLayout.Icon("AppIcon", root.transform, 100f, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero);
    }

    /// <summary>
    /// Serves the media paths that Catalogue writes. They are resolved from the host root and not
    /// from the catalogue's folder: "m/corvel.one/i.png" is asked for as "/m/corvel.one/i.png",
    /// without "/V2".
    /// </summary>
    private void ServeGames(params string[] packages)
    {
        Server.Serve(CataloguePath, Catalogue(packages));
        foreach (string p in packages)
        {
            Server.Serve("/m/" + p + "/i.png", "P-icon");
            Server.Serve("/m/" + p + "/g.gif", "G-anim");
            Server.Serve("/m/" + p + "/b.png", "P-banner");
        }
    }

    /// <summary>
    /// Opens the dialog the way a player does, with Escape. The same panel type has another use, so
    /// IsExit is checked before the panel is handed back; the extra 0.4 s lets it open before rows
    /// and height are read.
    /// </summary>
    private RatePanel OpenExit()
    {
        World.Input.TapKey(Key.Escape);
        Host.RunFrame();
        var rate = (RatePanel)Ui.GetPanel(UIManager.UIType.RATE)!;
        Assert.True(rate.IsExit);
        Host.RunSeconds(0.4f);
        return rate;
    }

    private sealed class Links : IExternalLinks
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
