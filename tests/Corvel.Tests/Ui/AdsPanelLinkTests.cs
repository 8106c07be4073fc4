/*
 * Checks the way from the clip to the store page, using a fake link opener and an in-memory
 * analytics backend in place of the real ones. The class is itself the TestWorld: the base
 * constructor builds the world, then this constructor swaps in the two fakes, and Cleanup puts
 * neutral ones back because both are held in static state. A test sets ServicesConfig.Current if
 * it needs a store page, installs the panel, plays a clip and then looks at what FakeLinks and the
 * backend have recorded. xUnit makes a new instance for each case, so those records start empty.
 */
using System;
using System.Collections.Generic;
using BrenwickTools.SDK;
using Corvel.Engine.Platform;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Services;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The clip's store link: hidden without a store page; with one, the banner and the end picture open it and tell analytics.</summary>
public sealed class AdsPanelLinkTests : TestWorld
{
    /// <summary>
    /// Compared as text with what reaches Open after going through a Uri, so it has to be written
    /// in a form that Uri leaves unchanged.
    /// </summary>
    private const string Page = "https://127.0.0.1/corvelplaza/store";

    private readonly MemoryAnalyticsBackend analytics = new();
    private readonly FakeLinks links = new();

    public AdsPanelLinkTests()
        : base(new TestWorldOptions { Panels = true, Language = "en", CaptureLog = true, Step = TestWorldOptions.MarketStep })
    {
        OurGameAnalysis.UseBackend(analytics);
        GameRuntime.Links = links;
    }

    protected override void Cleanup()
    {
        GameRuntime.Links = new NoExternalLinks();
        OurGameAnalysis.UseBackend(null);
    }

    [Fact]
    public void Without_a_store_page_the_banner_and_end_picture_show_no_link_and_a_press_on_the_end_picture_opens_nothing()
    {
        // The precondition of this test: no store page is configured in the world as it starts.
        Assert.Null(ServicesConfig.Current.StorePage);
        AdsPanel panel = AdsPanel.Install(World);
        Assert.Equal(ServicesConfig.Current.HousePackage, panel.pkgName);
        panel.Play(HouseAdType.VIDEO, _ => { });
        RunClip(panel, HouseClip.Length);

        Assert.True(panel.banner!.gameObject.activeSelf);
        Assert.True(panel.endPic!.activeSelf);
        Assert.False(panel.bannerLink!.activeSelf);
        Assert.False(panel.endLink!.activeSelf);
        // The two link buttons are hidden and the end picture takes no press, so all three clicks
        // report false. The empty lists below then show that nothing happened behind the refused
        // clicks either.
        Assert.False(Click(AdsPanelLayout.BannerLinkName));
        Assert.False(Click(AdsPanelLayout.EndLinkName));
        Assert.False(Click(AdsPanelLayout.EndPicName));
        Assert.Empty(links.Opened);
        Assert.Empty(analytics.Events);
        Assert.True(panel.IsShowing);
    }

    [Theory]
    [InlineData(AdsPanelLayout.BannerLinkName)]
    [InlineData(AdsPanelLayout.EndLinkName)]
    [InlineData(AdsPanelLayout.EndPicName)]
    public void With_a_store_page_each_link_opens_it_sends_the_click_event_and_logs_it(string button)
    {
        // Replaced before Install, so that the panel is installed with the store page already in
        // place.
        ServicesConfig.Current = new ServicesConfig(Array.Empty<Uri>(), new Uri(Page), "corvelplaza.showcase");
        AdsPanel panel = AdsPanel.Install(World);
        panel.Play(HouseAdType.VIDEO, _ => { });
        // The end link and the end picture can be pressed only once the clip has run to its end,
        // so all three cases wait for it. The banner is still up by then.
        RunClip(panel, HouseClip.Length);

        Assert.True(Click(button));

        Assert.Equal(new[] { Page }, links.Opened);
        AnalyticsEvent sent = Assert.Single(analytics.Events);
        Assert.Equal("click_ourvideo", sent.Name);
        Assert.Null(sent.Label);
        Assert.Contains(LogLines, line => line.Contains("house clip: store page of ", StringComparison.Ordinal));
        // Following the link does not close the clip.
        Assert.True(panel.IsShowing);
    }

    [Fact]
    public void A_browser_that_fails_or_refuses_is_swallowed_and_the_click_is_still_counted()
    {
        ServicesConfig.Current = new ServicesConfig(Array.Empty<Uri>(), new Uri(Page), "corvelplaza.showcase");
        AdsPanel panel = AdsPanel.Install(World);
        panel.Play(HouseAdType.INTER, _ => { });
        links.Throw = true;
        // Called directly because no clip time has passed and the banner is not on screen yet. An
        // exception that got out of LinkApp would fail the test right here.
        panel.LinkApp();
        links.Throw = false;
        links.Answer = false;
        panel.LinkApp();

        Assert.Equal(new[] { Page, Page }, links.Opened);
        // One event per call, whether the opener threw or answered false: what is counted is the
        // click, not a page that opened.
        Assert.Equal(2, analytics.Events.Count);
        Assert.True(panel.IsShowing);
    }

    /// <summary>
    /// The target is a position in the clip, not a length of time to wait. The small tolerance
    /// allows for rounding in the sum of frame steps, which could otherwise leave the clock just
    /// short of the clip's length.
    /// </summary>
    private void RunClip(AdsPanel panel, float seconds) =>
        Assert.True(Host.RunUntil(() => panel.VideoTime >= seconds - 1e-4f, 2000), "the clip stopped at " + panel.VideoTime);

    private sealed class FakeLinks : IExternalLinks
    {
        public List<string> Opened { get; } = new();

        public bool Throw { get; set; }

        public bool Answer { get; set; } = true;

        public bool Open(string url)
        {
            // Recorded before the throw, so that failed attempts show up in the list as well.
            Opened.Add(url);
            if (Throw)
            {
                throw new InvalidOperationException("no browser");
            }
            return Answer;
        }
    }
}
