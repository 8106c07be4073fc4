/*
 * Tests market 3 twice: once for its data against its layout, once by letting the autopilot play
 * it to the last unlock. Both tests boot the game and go through Arrive, which writes the save and
 * switches markets. The playthrough then advances frame by frame, checks invariants each time, and
 * asks NoteSpots once per simulated second what has been opened. After the last spot it plays on
 * with gates refused, so that car orders, thief chases and fevers can be observed, and it makes
 * its assertions only after printing its log.
 */
using System.Collections.Generic;
using System.Globalization;
using Corvel.Engine.Diagnostics;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using Xunit;
using Xunit.Abstractions;

namespace Corvel.Tests.EndToEnd;

/// <summary>The oasis played from the moment the player arrives, market 1 and 2 behind them, to its last spot.</summary>
public sealed class MarketThreePlaythroughTests : SpineScope
{
    private const int Map = 3;
    private const int FramesPerSecond = 60;
    /// <summary>
    /// The test accepts a fifth either way, so 60 to 90 simulated minutes.
    /// </summary>
    private const float TargetMinutes = 75f;
    private const int LimitMinutes = 150;
    /// <summary>
    /// 30 minutes come to 108000 frames, played only if the market was finished.
    /// </summary>
    private const int LiveMinutesAfter = 30;

    /// <summary>
    /// Each name must have a shelf called after it with "Container" added, so "Cake" needs
    /// "CakeContainer".
    /// </summary>
    private static readonly string[] Goods =
    {
        "CactusFruit", "Grape", "Peach", "SeaBerry", "Corn",
        "CactusJuice", "CamelMilk", "Wine", "OstrichEgg", "PeachJuice", "CornFlour", "Cake", "SeaBerryJuice", "EggSoup",
    };

    private readonly ITestOutputHelper output;

    public MarketThreePlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_oasis_builds_with_every_record_on_its_layout_and_every_good_on_a_rack()
    {
        var game = new GameFixture();
        game.BootToMarket();
        // Taken before the move, so errors logged while market 3 is being built count against the
        // test.
        int errors = Log.ErrorCount;
        Arrive(game);

        Assert.Equal(errors, Log.ErrorCount);
        MarketLayout layout = MarketLayout.Load(Map);
        DataManager data = DataManager.Instance;
        Assert.NotEmpty(data.UnlockDataList);
        // Level names of the placed objects that some unlock record opens. Several objects can
        // share one unlock id, so the whole layout is searched for each record; the level records
        // below are checked against this set.
        var unlockable = new HashSet<string>();
        foreach (UnlockData record in data.UnlockDataList)
        {
            LayoutRecord? spot = layout.FindSpot(record.Name);
            Assert.True(spot != null, "event3 record " + record.Id + " (" + record.Name + ") has no spot in MainScene3");
            Assert.True(spot!.UnlockId == record.Id, "MainScene3 spot " + record.Name + " carries id " + spot.UnlockId + ", its record " + record.Id);
            foreach (LayoutRecord placed in layout.Records)
            {
                if (placed.UnlockId == record.Id && placed.LevelName.Length > 0)
                {
                    unlockable.Add(placed.LevelName);
                }
            }
        }
        foreach (LevelData step in data.LevelDataList)
        {
            // A level record is named for its object plus a suffix. A name that doesn't end in the
            // stack suffix is taken to end in the speed suffix, and cutting that off leaves the
            // owner.
            string owner = step.Name.EndsWith(LevelData.StackSuffix, System.StringComparison.Ordinal)
                ? step.Name[..^LevelData.StackSuffix.Length]
                : step.Name[..^LevelData.SpeedSuffix.Length];
            Assert.True(unlockable.Contains(owner), "event3 level record " + step.Id + " belongs to " + owner + ", which the oasis cannot unlock");
        }

        Assert.Equal(1, layout.Find("CheckoutCounter1")!.UnlockId);
        foreach (string good in Goods)
        {
            LayoutRecord? rack = layout.Find(good + "Container");
            Assert.True(rack != null && rack.Kind == "shelf" && rack.Product == good, good + " has no rack in MainScene3");
            // The rack must also be obtainable: an unlock record has to match it in both name and
            // id.
            Assert.Contains(data.UnlockDataList, r => r.Name == rack!.Name && r.Id == rack.UnlockId);
        }
        Assert.Equal(Map, InteractiveController.Instance!.MapId);
    }

    [Fact]
    public void The_autopilot_opens_every_spot_of_the_oasis_in_about_seventy_five_minutes_with_every_invariant_held()
    {
        Utility.Rng = new System.Random(1223);
        var game = new GameFixture(options: new GameOptions { Headless = true, Autopilot = true });
        game.BootToMarket();
        Arrive(game);
        var invariants = new MarketInvariants();
        var bought = new List<string>();
        var seen = new HashSet<int>();
        // 150 * 60 * 60 = 540000 frames.
        int limit = LimitMinutes * 60 * FramesPerSecond;
        // Stays -1 until the last spot opens; the live stretch and the assertions below use the
        // sign to tell a finished run from one that stopped early.
        int finishedAt = -1;
        for (int frame = 0; frame < limit; frame++)
        {
            game.Host.RunFrame();
            invariants.Check(frame);
            if (invariants.Breach != null)
            {
                break;
            }
            // Progress is read once per simulated second, so a finish time can be up to a second
            // late. The invariants above are still checked on every frame.
            if (frame % FramesPerSecond != 0)
            {
                continue;
            }
            NoteSpots(frame, seen, bought);
            // The set holds ids, so this count can only match if every record has an id of its
            // own.
            if (seen.Count == UnlockManager.Instance!.Records.Count)
            {
                finishedAt = frame;
                break;
            }
            // Every 18000 frames, which is five simulated minutes.
            if (frame % (FramesPerSecond * 300) == 0)
            {
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:F0} min: {1} unlocked, {2} coins, {3:F0} a minute, {4} shoppers", frame / 3600f, seen.Count, PlayerLocalData.Coin, (Autopilot.Active?.IncomePerSecond ?? 0f) * 60f, GameManager.Instance?.CustomCount ?? 0));
            }
        }
        foreach (string line in bought)
        {
            output.WriteLine(line);
        }

        // Read before playing on, since the autopilot may buy more steps during the extra half
        // hour and the message below reports the count at the finish.
        int steps = finishedAt >= 0 ? PlaythroughLog.LevelSteps() : 0;

        // Played on after the last spot, the gate left alone: the car, the fever and the thief keep going here too.
        if (Autopilot.Active is Autopilot playing)
        {
            playing.TakesGates = false;
        }
        var live = new LiveFeatures();
        // Does nothing when the market was not finished or an invariant broke. The frame numbers
        // carry on from the finish, so a later breach message stays on the same time scale.
        for (int frame = finishedAt; finishedAt >= 0 && invariants.Breach == null && frame < finishedAt + (LiveMinutesAfter * 60 * FramesPerSecond); frame++)
        {
            game.Host.RunFrame();
            invariants.Check(frame);
            live.Observe();
        }
        output.WriteLine(live.ToString());

        // The breach is asserted first: it also ends the run early, and would otherwise be
        // reported as a market not finished in time.
        Assert.True(invariants.Breach == null, invariants.Breach);
        Assert.True(finishedAt >= 0, "the oasis was not finished within " + LimitMinutes + " simulated minutes: " + seen.Count + " unlocked");
        float minutes = finishedAt / (60f * FramesPerSecond);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "the oasis finished in {0:F1} simulated minutes, {1} level steps bought by then", minutes, steps));
        Assert.InRange(minutes, TargetMinutes * 0.8f, TargetMinutes * 1.2f);
        Assert.True(live.Orders >= 1, "the autopilot never filled a car order in the oasis: " + live);
        Assert.True(live.Chases >= 1, "no thief was chased in the oasis: " + live);
        Assert.True(live.Fevers >= 1, "no fever in the oasis: " + live);
        foreach (IStaffMember member in InteractiveController.Instance!.botList)
        {
            Assert.True(member.IsUnlock, member.Name + " was never hired");
            // Tellers are excused from the stocking check but, like the rest of the staff, must
            // have been hired.
            if (member is BotPorter porter && !porter.IsTeller)
            {
                Assert.True(porter.Delivered > 0, porter.BotName + " never stocked anything");
            }
        }
    }

    /// <summary>Markets 1 and 2 done and the player on their way: the oasis opens for the first time, arrival gift and all.</summary>
    private static void Arrive(GameFixture game)
    {
        // The unlock flags, coins and current market all have to be in the save before SwitchMap,
        // which is told nothing else about where to go.
        PlayerLocalData.SetMapIsUnlock(2, 1);
        PlayerLocalData.SetMapIsUnlock(Map, 1);
        PlayerLocalData.Coin = 100;
        PlayerLocalData.CurMapid = Map;
        GameManager.SwitchMap();
        // The conditions run left to right, so RunToMarket is only tried once the scene and the
        // registry both belong to market 3. The wait gives up after 2400.
        Assert.True(game.Host.RunUntil(() => game.SceneName == GameScenes.MarketScene(Map) && InteractiveController.Instance?.MapId == Map && game.RunToMarket(Map, 1), 2400), "the oasis never opened");
    }

    /// <summary>
    /// Adds a log line the first time a record is found open in the save. The caller's set keeps it
    /// from being logged again, and its size doubles as the number of open spots.
    /// </summary>
    private static void NoteSpots(int frame, HashSet<int> seen, List<string> bought)
    {
        foreach (UnlockData record in UnlockManager.Instance!.Records)
        {
            if (!seen.Contains(record.Id) && PlayerLocalData.GetInteractiveIsUnlock(Map, record.Id))
            {
                seen.Add(record.Id);
                bought.Add(string.Format(CultureInfo.InvariantCulture, "{0,5:F1} min  {1} ({2})", frame / 3600f, record.Name, record.Cash));
            }
        }
    }

}
