/*
 * Plays the house clip in a test world and checks its content against the game's own tables and
 * the save. A test builds a world, installs the AdsPanel and calls Play, after which the panel's
 * clip gives access to its scenes by index: markets, shelf, machine and cash. Frames run on the
 * host move the panel's video time, which the scene, fade and progress checks all read. Markets
 * are marked as opened before the panel is installed, so that the clip picks its story from that
 * state.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using BrenwickTools.SDK;
using Corvel.Engine.UI;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>What the clip shows (the markets the player has not opened, their goods and machines), in which order, in which language, and at no cost per frame.</summary>
public sealed class AdsPanelClipTests
{
    /// <summary>
    /// The row 1 and 3 leaves a gap, so the clip cannot simply take everything after the last
    /// opened market. The last row opens 1 to 4 and leads to the fallback cards when no market is
    /// left.
    /// </summary>
    public static TheoryData<int[]> OpenedMarkets => new()
    {
        new[] { 1 },
        new[] { 1, 2 },
        new[] { 1, 2, 3 },
        new[] { 1, 3 },
        new[] { 1, 2, 3, 4 },
    };

    [Theory]
    [MemberData(nameof(OpenedMarkets))]
    public void The_clip_shows_the_markets_not_opened_yet_with_their_own_goods_and_machines(int[] opened)
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = "en", InitSave = true });
        foreach (int map in opened)
        {
            PlayerLocalData.SetMapIsUnlock(map, 1);
        }
        AdsPanel panel = AdsPanel.Install(fixture.World);
        panel.Play(HouseAdType.VIDEO, _ => { });
        HouseClip clip = panel.clip!;
        HouseClipStory story = clip.Story;
        // Worked out from the row alone in rising map order, which is also the order the cards
        // must have.
        var locked = new List<int>();
        for (int map = 1; map <= GameConfig.ThemeCount; map++)
        {
            if (Array.IndexOf(opened, map) < 0)
            {
                locked.Add(map);
            }
        }

        var markets = (HouseClipMarketsScene)clip.Scene(0);
        var cards = new List<int>();
        for (int i = 0; i < markets.CardCount; i++)
        {
            cards.Add(markets.CardMarket(i));
            // Cards are either all locked or, once nothing is left to open, all unlocked; a mix
            // fails.
            Assert.Equal(locked.Count > 0, markets.CardLocked(i));
        }
        if (locked.Count > 0)
        {
            Assert.Equal(locked, cards);
            Assert.Equal(GameTexts.Get("New markets are waiting"), markets.TaglineText);
        }
        else
        {
            // With nothing left to open, the cards show markets 2, 3 and 4 as ones the player
            // owns, under a different tagline.
            Assert.Equal(new[] { 2, 3, 4 }, cards);
            Assert.Equal("All your markets keep earning", markets.TaglineText);
        }

        var shelf = (HouseClipShelfScene)clip.Scene(1);
        // Each later scene may only draw on a market that the first scene has shown.
        Assert.Contains(story.ShelfMarket.MapId, cards);
        Assert.Contains(shelf.Good, story.ShelfMarket.Grown);
        var machine = (HouseClipMachineScene)clip.Scene(2);
        Assert.Contains(story.MachineMarket.MapId, cards);
        Assert.Contains(machine.Good, story.MachineMarket.Made);
        Assert.NotEmpty(story.MachineInputs);
        foreach (string input in story.MachineInputs)
        {
            // The cook book is keyed by ingredient and lists the creators that use it. If the
            // machine makes CannedFish, the entry for each of its inputs has to contain
            // CannedFishCreator.
            Assert.Contains(machine.Good + "Creator", DataManagerBook()[input]);
        }
        Assert.Contains(story.CashMarket.MapId, cards);
        Assert.NotEmpty(story.Ring);
        foreach (string good in story.Ring)
        {
            // One good may belong to several markets, so it is enough that any of the shown ones
            // lists it.
            Assert.Contains(cards, m => new List<string>(HouseClipCatalog.For(m).Goods).Contains(good));
        }
    }

    [Fact]
    public void Each_market_lists_the_goods_its_tables_name_with_a_picture_for_what_makes_them()
    {
        for (int map = 1; map <= GameConfig.ThemeCount; map++)
        {
            HouseClipMarket market = HouseClipCatalog.For(map);
            Assert.NotEmpty(market.Goods);
            // Equal counts alone would let a good sit in both lists. The loops below rule that
            // out, as a made good must have inputs and a grown one must have none.
            Assert.Equal(market.Goods.Count, market.Grown.Count + market.Made.Count);
            foreach (string good in market.Made)
            {
                Assert.NotEmpty(market.InputsOf(good));
            }
            foreach (string good in market.Grown)
            {
                Assert.Empty(market.InputsOf(good));
            }
        }
        Assert.Contains("Fish", HouseClipCatalog.For(1).Grown);
        Assert.Contains("CannedFish", HouseClipCatalog.For(1).Made);
        Assert.Equal(new[] { "Fish" }, HouseClipCatalog.For(1).InputsOf("CannedFish"));
    }

    [Fact]
    public void The_scenes_follow_the_clips_clock_fading_into_each_other_while_the_bar_fills_and_the_pile_grows()
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = "en", InitSave = true, Step = TestWorldOptions.MarketStep });
        AdsPanel panel = AdsPanel.Install(fixture.World);
        panel.Play(HouseAdType.VIDEO, _ => { });
        HouseClip clip = panel.clip!;
        var seen = new List<int>();
        var cash = (HouseClipCashScene)clip.Scene(3);
        // Below any possible count, so the first reading passes even when no note has landed.
        int lastNotes = -1;
        string firstAmount = string.Empty;
        bool crossed = false;
        // Stops just short of the end, so each reading is taken while the clip still plays.
        while (panel.VideoTime < HouseClip.Length - 0.05f)
        {
            fixture.Host.RunFrame();
            float t = panel.VideoTime;
            int scene = clip.SceneAt(t);
            // Adds a scene only when it changes, so the list is the order of scenes; jumping back
            // to an earlier one would add an extra entry and fail.
            if (seen.Count == 0 || seen[seen.Count - 1] != scene)
            {
                seen.Add(scene);
            }
            int visible = 0;
            for (int i = 0; i < clip.SceneCount; i++)
            {
                visible += clip.Scene(i).Group.alpha > 0f ? 1 : 0;
            }
            // One visible scene is the normal state and two are a fade between neighbours; none
            // would be a blank screen.
            Assert.InRange(visible, 1, 2);
            crossed |= visible == 2;
            Assert.Equal(t / HouseClip.Length, clip.Progress, 3);
            if (scene == 3)
            {
                // Landed counts from the start of the cash scene, so that start is taken off the
                // clip time. Notes may only be added, never removed.
                int notes = HouseClipCashScene.Landed(t - cash.Start);
                Assert.True(notes >= lastNotes);
                lastNotes = notes;
                // Keeps the first amount seen, to prove later that the number really changed as
                // the pile grew.
                firstAmount = firstAmount.Length == 0 ? cash.Amount : firstAmount;
            }
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen);
        Assert.True(crossed);
        // The last reading must already have every note, and the amount shown must be the number
        // of notes times the value of one.
        Assert.Equal(HouseClipCashScene.Notes, lastNotes);
        Assert.Equal("+" + Utility.formatMoney(HouseClipCashScene.Notes * HouseClipCashScene.NoteValue), cash.Amount);
        Assert.NotEqual(firstAmount, cash.Amount);
    }

    [Fact]
    public void Every_picture_of_the_clip_and_its_end_shows_a_sprite()
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = "en", InitSave = true, Step = TestWorldOptions.MarketStep });
        AdsPanel panel = AdsPanel.Install(fixture.World);
        panel.Play(HouseAdType.VIDEO, _ => { });
        // The limit of 2000 frames makes a clip that never ends fail instead of hanging the run.
        Assert.True(fixture.Host.RunUntil(() => panel.IsEndShown, 2000));

        var images = new List<Image>();
        panel.gameObject.GetComponentsInChildren(images);
        int pictures = 0;
        foreach (Image image in images)
        {
            // Pictures are plain white squares tinted by nothing; every other image is a coloured or rounded shape.
            bool picture = image.cornerRadius == 0f && image.color.r == 1f && image.color.g == 1f && image.color.b == 1f;
            if (picture)
            {
                pictures++;
                Assert.True(image.sprite != null, image.gameObject.Name + " under " + image.transform.parent!.gameObject.Name + " has no picture");
            }
        }
        // Guards the filter above: if it matched few or no images, the loop would pass without
        // checking much.
        Assert.True(pictures > 40, "only " + pictures + " pictures");
    }

    [Fact]
    public void A_playing_clip_allocates_nothing_frame_after_frame()
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = "en", InitSave = true, Step = TestWorldOptions.MarketStep });
        AdsPanel panel = AdsPanel.Install(fixture.World);
        panel.Play(HouseAdType.VIDEO, _ => { });
        // The first frames lay the widgets out and bring the banner's tween in.
        fixture.Host.RunSeconds(5.5f);

        // The counter covers only the current thread, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 5.5 and 9.5 seconds make 15, by which time the end is shown, so the measured stretch
        // includes the change from clip to end screen.
        fixture.Host.RunSeconds(9.5f);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        // Asserted after the reading is taken, so the assertion's own allocations are not counted.
        Assert.True(panel.IsEndShown);
        Assert.Equal(0, spent);
    }

    [Theory]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("hi")]
    [InlineData("ja")]
    [InlineData("ko")]
    [InlineData("pt")]
    public void Every_text_of_the_clip_is_in_each_language_and_the_screen_shows_it(string language)
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = language, InitSave = true });
        foreach (string key in ClipKeys())
        {
            // A text that comes back as its own key counts as untranslated, so a translation
            // spelled the same as its key fails too.
            Assert.NotEqual(key, GameTexts.Get(key));
            Assert.True(DataManager.Instance.TextDic.ContainsKey(key), "no text \"" + key + "\"");
        }
        AdsPanel panel = AdsPanel.Install(fixture.World);
        panel.Play(HouseAdType.VIDEO, _ => { });
        Text skip = panel.skipBtn!.GetComponentInChildren<Text>(true)!;
        Assert.Equal(GameTexts.Get("Skip"), skip.text);
        Assert.Equal(GameTexts.Get("Fresh goods for every shelf"), panel.clip!.Scene(1).TaglineText);
    }

    private static IEnumerable<string> ClipKeys()
    {
        // Reads the public constants by reflection, so a text added there is checked in every
        // language without touching this test. Title is the one constant left out.
        foreach (FieldInfo field in typeof(HouseClipTexts).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsLiteral && field.GetValue(null) is string key && key != HouseClipTexts.Title)
            {
                yield return key;
            }
        }
    }

    private static IReadOnlyDictionary<string, IReadOnlyList<string>> DataManagerBook()
    {
        // Init comes first, so the book can be read whether or not a test has loaded the tables.
        DataManager.Instance.Init();
        return DataManager.Instance.CookBookList;
    }
}
