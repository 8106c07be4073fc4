/*
 * Tests the fourth market from a prepared in-memory save, first as data and then as play. One test
 * boots to the market and cross-checks the unlock and level tables against the layout, so a bad id
 * or a missing rack shows without a long run. The other lets the autopilot play under
 * MarketInvariants until the last spot opens, goes on for another simulated hour with LiveFeatures
 * counting events, and ends on staff and progress. Both begin from the save that Arrived builds.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;
using Xunit.Abstractions;

namespace Corvel.Tests.EndToEnd;

/// <summary>The autopilot arrives in the city harbour market with the first three done and opens every spot of it, checking the market after every frame.</summary>
public sealed class Market4PlaythroughTests : SpineScope
{
    private const int Map = 4;
    private const int FramesPerSecond = 60;
    /// <summary>
    /// The finishing time may differ from this by a fifth either way, so 72 to 108 minutes pass.
    /// </summary>
    private const float TargetMinutes = 90f;
    private const int LimitMinutes = 180;
    private const int LiveMinutesAfter = 60;

    /// <summary>
    /// Each name is also the stem of two layout names: Paddy needs a PaddyContainer of kind shelf
    /// and a PaddyCreator.
    /// </summary>
    private static readonly string[] Goods =
    {
        "Paddy", "Seaweed", "Kelp", "Fish", "Corn",
        "Rice", "Caviar", "Sushi", "Pearl", "PearlJewelry", "PearlPowder", "Octopus", "Takoyaki", "CannedFish",
    };

    private readonly ITestOutputHelper output;

    public Market4PlaythroughTests(ITestOutputHelper output) => this.output = output;

    /// <summary>A save that has walked through market 3's gate: markets 1 to 4 open, market 4 current, nothing bought there yet.</summary>
    private static MemoryKeyValueStore Arrived()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PlayerLocalDataKeys.FirstEnterGame, 1);
        store.SetInt(PlayerLocalDataKeys.IsAcceptProctol, 1);
        // Three markets on, the player has bought some of its own levels.
        store.SetInt(PlayerLocalDataKeys.PlayerSpeed, 2);
        store.SetInt(PlayerLocalDataKeys.PlayerStack, 3);
        store.SetFloat(PlayerLocalDataKeys.PlayerCoin, 0f);
        for (int map = 1; map <= Map; map++)
        {
            store.SetInt(PlayerLocalDataKeys.MapUnlock(map), 1);
            store.SetInt(PlayerLocalDataKeys.MapCanBuild(map), 1);
        }
        store.SetInt(PlayerLocalDataKeys.PlayerCurMapid, Map);
        // The market's first counter starts with a small pile, as the first market's does.
        store.SetInt(PlayerLocalDataKeys.CheckoutCounter(Map, 1), 10);
        return store;
    }

    [Fact]
    public void The_market_builds_from_its_tables_with_every_record_on_its_layout_and_every_good_on_a_rack()
    {
        // The count is taken before the fixture exists and compared after arrival, so errors
        // logged while booting or loading the market fail the test and earlier ones do not.
        int errors = Log.ErrorCount;
        var game = new GameFixture(Arrived(), new GameOptions { Headless = true });
        game.BootToMarket();
        Assert.True(game.RunToMarket(Map), "market 4 never came on screen");

        Assert.Equal(Map, InteractiveController.Instance!.MapId);
        Assert.Equal(errors, Log.ErrorCount);
        MarketLayout layout = MarketLayout.Load(Map);
        var levelNames = new HashSet<string>();
        var unlockIds = new HashSet<int>();
        foreach (UnlockData record in DataManager.Instance.UnlockDataList)
        {
            unlockIds.Add(record.Id);
        }
        foreach (LayoutRecord placed in layout.Records)
        {
            // Only names placed on a spot id the table holds are kept; a level record for an
            // object that nothing can open is then caught further down.
            if (placed.LevelName.Length > 0 && unlockIds.Contains(placed.UnlockId))
            {
                levelNames.Add(placed.LevelName);
            }
        }
        foreach (UnlockData record in DataManager.Instance.UnlockDataList)
        {
            LayoutRecord? spot = layout.FindSpot(record.Name);
            Assert.True(spot != null, layout.File + ": unlock record " + record.Id + " (" + record.Name + ") has no spot");
            Assert.True(spot.UnlockId == record.Id, layout.File + ": spot " + record.Name + " opens with " + spot.UnlockId + ", its record is " + record.Id);
            foreach (int front in record.Front)
            {
                // A front of 0 passes without a record; other values must name an id of this
                // table.
                Assert.True(front == 0 || unlockIds.Contains(front), "event4: record " + record.Id + " waits on missing record " + front);
            }
        }
        foreach (LevelData level in DataManager.Instance.LevelDataList)
        {
            // The stack suffix is tested for; any other name is cut by the length of the speed
            // suffix, leaving the owner's name to look up among the placed objects.
            string owner = level.Name.EndsWith(LevelData.StackSuffix, System.StringComparison.Ordinal)
                ? level.Name[..^LevelData.StackSuffix.Length]
                : level.Name[..^LevelData.SpeedSuffix.Length];
            Assert.True(levelNames.Contains(owner), "event4: level record " + level.Id + " (" + level.Name + ") names no object the market can open");
        }

        LayoutRecord? counter = layout.Find("CheckoutCounter1");
        Assert.True(counter != null && counter.UnlockId == 1, layout.File + ": counter 1 must open with the shop");

        foreach (string good in Goods)
        {
            LayoutRecord? rack = layout.Find(good + "Container");
            Assert.True(rack != null && rack.Kind == "shelf" && rack.Product == good, layout.File + ": no rack for " + good);
            Assert.True(unlockIds.Contains(rack.UnlockId), "event4: the " + good + " rack can never be opened");
            Assert.True(layout.Find(good + "Creator") != null, layout.File + ": nothing makes " + good);
        }
    }

    [Fact]
    public void The_autopilot_opens_every_spot_of_the_city_harbour_in_about_ninety_minutes_with_every_invariant_held()
    {
        // Seeded before the fixture is built, so that draws made through Utility.Rng start from
        // the same state in each run and the finishing time can be held to a range.
        Utility.Rng = new System.Random(4417);
        var game = new GameFixture(Arrived(), new GameOptions { Headless = true, Autopilot = true });
        var invariants = new MarketInvariants();
        int limit = LimitMinutes * 60 * FramesPerSecond;
        int frame = 0;
        // Stays at -1 when the loop ends by a breach or by the limit, since 0 is a frame number
        // that could be a real finish.
        int finishedAt = -1;
        var hired = new Dictionary<string, float>();
        var levels = new Dictionary<string, int>();
        var bought = new List<string>();
        var opened = new List<string>();
        var seen = new HashSet<int>();
        for (; frame < limit; frame++)
        {
            game.Host.RunFrame();
            invariants.Check(frame);
            if (invariants.Breach != null)
            {
                break;
            }
            // The notes and the finish test run on one frame in 60, so the times they record can
            // lag the event by up to a second.
            if (frame % FramesPerSecond == 0)
            {
                PlaythroughLog.NoteHires(frame, hired);
                PlaythroughLog.NoteLevels(frame, levels, bought);
                NoteSpots(frame, seen, opened);
                if (PlaythroughLog.AllUnlocked(Map))
                {
                    finishedAt = frame;
                    break;
                }
            }
            if (frame % (FramesPerSecond * 300) == 0)
            {
                // Written once in five simulated minutes, 18,000 frames; dividing a frame by 3600
                // gives minutes, and income per second is multiplied by 60 to match.
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:F0} min: {1} unlocked, {2} coins, {3:F0} a minute, {4} shoppers{5}", frame / 3600f, PlaythroughLog.Unlocked(Map), PlayerLocalData.Coin, (Autopilot.Active?.IncomePerSecond ?? 0f) * 60f, GameManager.Instance?.CustomCount ?? 0, PlaythroughLog.Staff()));
            }
        }

        foreach (string spot in opened)
        {
            output.WriteLine(spot);
        }
        foreach (string step in bought)
        {
            output.WriteLine(step);
        }
        // Comes before the finish check because a breach also leaves finishedAt at -1, and its
        // message names the real cause.
        Assert.True(invariants.Breach == null, invariants.Breach);
        Assert.True(finishedAt >= 0, "market 4 was not finished within " + LimitMinutes + " simulated minutes: " + PlaythroughLog.Unlocked(Map) + " unlocked");
        // The last market's last spot celebrates every market open, once, and play goes on.
        Assert.True(PlayerLocalData.AllMarketsOpen, "the last spot brought no celebration");
        float minutes = finishedAt / (60f * FramesPerSecond);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "market 4 finished in {0:F1} simulated minutes ({1} frames checked){2}", minutes, invariants.Checks, PlaythroughLog.Staff()));
        foreach (KeyValuePair<string, float> hire in hired)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} hired at {1:F1} min", hire.Key, hire.Value));
        }
        Autopilot pilot = Autopilot.Active!;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} level steps bought, {1} taps on the quick cash button, {2} on the video button", PlaythroughLog.LevelSteps(), pilot.CashSteps, pilot.VoucherSteps));
        Assert.InRange(minutes, TargetMinutes * 0.8f, TargetMinutes * 1.2f);

        // Played on after the last spot: the car, the fever and the thief work here as in the first market.
        var live = new LiveFeatures();
        // The break left frame at the finishing frame, so the live phase goes on from that number
        // and runs up to 60 * 60 * 60 = 216,000 more frames.
        int liveEnd = frame + (LiveMinutesAfter * 60 * FramesPerSecond);
        for (; invariants.Breach == null && frame < liveEnd; frame++)
        {
            game.Host.RunFrame();
            invariants.Check(frame);
            live.Observe();
        }
        output.WriteLine(live.ToString());
        Assert.True(invariants.Breach == null, invariants.Breach);
        Assert.True(live.Fevers >= 1, "no fever in the city harbour: " + live);
        Assert.True(live.Orders >= 1, "the car never had an order filled: " + live);
        Assert.True(live.Chases >= 1, "no thief was chased: " + live);

        // Staff are judged by what they did: a teller by its counter's cashier flag, a porter by a
        // delivery count above zero. Other kinds need only be hired.
        foreach (IStaffMember member in InteractiveController.Instance!.botList)
        {
            Assert.True(member.IsUnlock, member.Name + " was never hired");
            if (member is BotTeller teller)
            {
                Assert.True(teller.checkoutCounter!.isHaveCashier, "the teller never took its post");
            }
            else if (member is BotPorter porter)
            {
                Assert.True(porter.Delivered > 0, porter.BotName + " never stocked anything");
            }
        }

        UnlockManager unlocks = UnlockManager.Instance!;
        // Counted before BuyAll, which adds steps and would change the sum. Each open spot and
        // each level step weighs one signPro: 40 spots and 10 steps at a share of 0.0125 would
        // give 0.625. The comparison is to four decimals, as the shares are floats.
        int steps = PlaythroughLog.LevelSteps();
        Assert.Equal((PlaythroughLog.Unlocked(Map) + steps) * unlocks.signPro, PlayerLocalData.GetUnlockProgress(Map), 4);
        // Buying the steps that are left must bring progress to 1, which shows that signPro shares
        // the market out over its spots and steps with nothing over.
        LevelPurchases.BuyAll(InteractiveController.Instance!, unlocks);
        Assert.Equal(1f, PlayerLocalData.GetUnlockProgress(Map), 4);
    }

    /// <summary>
    /// Adds a line for each record newly found open; seen keeps a spot from being listed twice.
    /// Without an UnlockManager nothing is noted, and a later poll picks up what was missed.
    /// </summary>
    private static void NoteSpots(int frame, HashSet<int> seen, List<string> opened)
    {
        UnlockManager? unlocks = UnlockManager.Instance;
        if (unlocks == null)
        {
            return;
        }
        foreach (UnlockData record in unlocks.Records)
        {
            if (!seen.Contains(record.Id) && PlayerLocalData.GetInteractiveIsUnlock(Map, record.Id))
            {
                seen.Add(record.Id);
                opened.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} ({2}) at {3:F1} min", record.Id, record.Name, record.Cash, frame / (60f * FramesPerSecond)));
            }
        }
    }

}
