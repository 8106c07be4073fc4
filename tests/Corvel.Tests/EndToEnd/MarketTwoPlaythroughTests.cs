/*
 * Checks market 2 in two ways: its unlock, level and shelf data against the layout, and a full
 * autopilot run to the last unlock. Both tests enter through ArriveFromTheHarbour, which marks
 * market 1 as complete in the save, makes market 2 current and waits for it to load. The
 * playthrough steps the host a frame at a time, checks invariants after each, and once per
 * simulated second lets NotePurchases log what was bought and compares the open spots with the
 * records. Its assertions come after the log is printed, so a failed run still shows how far it
 * got.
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

/// <summary>The autopilot arrives in the farm market with the harbour done and plays it to its last spot, checking the market after every frame.</summary>
public sealed class MarketTwoPlaythroughTests : SpineScope
{
    private const int Map = 2;
    private const int FramesPerSecond = 60;
    /// <summary>
    /// A fifth either way is accepted, so 48 to 72 simulated minutes.
    /// </summary>
    private const float TargetMinutes = 60f;
    /// <summary>
    /// The run is cut off after 120 * 60 * 60 = 432000 frames.
    /// </summary>
    private const int LimitMinutes = 120;

    // The farm's goods: grown on its plots, then made in its machines.
    private static readonly string[] Goods =
    {
        "Wheat", "Kale", "Carrot", "Cucumber", "Corn",
        "Flour", "Milk", "Wool", "CornFlour", "Egg", "Bread", "MixJuice", "CucumberRoll",
    };

    private readonly ITestOutputHelper output;

    public MarketTwoPlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_farm_builds_with_no_error_and_every_record_names_an_object_of_its_layout()
    {
        var game = new GameFixture();
        game.BootToMarket();
        // The baseline precedes the move, so anything logged while the farm is being built shows
        // up as a difference.
        int errors = Log.ErrorCount;
        ArriveFromTheHarbour(game);

        Assert.Equal(errors, Log.ErrorCount);
        MarketLayout layout = MarketLayout.Load(Map);
        // Names of the unlock spots alone. A record must find its name among these, and separately
        // the object that the spot opens must exist in the layout.
        var spots = new HashSet<string>();
        foreach (LayoutRecord record in layout.Records)
        {
            if (record.Kind == LayoutKinds.UnlockSpot)
            {
                spots.Add(record.Name);
            }
        }
        UnlockManager unlocks = UnlockManager.Instance!;
        // Without this, an empty record list would pass the loop below unchecked.
        Assert.NotEmpty(unlocks.Records);
        foreach (UnlockData record in unlocks.Records)
        {
            Assert.True(spots.Contains(record.Name), "event2 record " + record.Id + " names " + record.Name + ", which the layout has no spot for");
            // The gate's spot is named for the market it leads to; what it opens is the gate.
            Assert.NotNull(layout.Find(record.Name == "NextMarket" ? "NextLevel" : record.Name));
        }
        foreach (LevelData level in DataManager.Instance.LevelDataList)
        {
            // "Stack" and "Speed" are both five letters.
            string owner = level.Name[..^5];
            LayoutRecord? obj = layout.Find(owner);
            Assert.True(obj != null && obj.UnlockId > 0, "level record " + level.Id + " belongs to " + owner + ", which the market cannot unlock");
        }

        Assert.Equal(1, layout.Find("CheckoutCounter1")!.UnlockId);
        // A set, so several shelves holding the same product count once.
        var racked = new HashSet<string>();
        foreach (LayoutRecord record in layout.Records)
        {
            if (record.Kind == LayoutKinds.Shelf)
            {
                racked.Add(record.Product);
            }
        }
        foreach (string good in Goods)
        {
            Assert.True(racked.Contains(good), good + " has no rack in the farm");
        }
        // Together with the loop above this makes the two lists equal: all 13 goods have a rack,
        // and no rack holds anything outside the list.
        Assert.Equal(Goods.Length, racked.Count);
    }

    [Fact]
    public void The_autopilot_opens_every_spot_of_the_farm_in_about_an_hour_with_every_invariant_held()
    {
        Utility.Rng = new System.Random(2213);
        var game = new GameFixture(options: new GameOptions { Headless = true, Autopilot = true });
        game.Host.RunUntil(() => GameManager.Instance != null && UnlockManager.Instance != null, 2400);
        ArriveFromTheHarbour(game);
        var invariants = new MarketInvariants();
        int limit = LimitMinutes * 60 * FramesPerSecond;
        int finishedAt = -1;
        var purchases = new List<string>();
        var seen = new HashSet<int>();
        // Highest total of level steps logged so far; NotePurchases reads and updates it by
        // reference.
        int stepsSeen = 0;
        for (int frame = 0; frame < limit; frame++)
        {
            game.Host.RunFrame();
            invariants.Check(frame);
            if (invariants.Breach != null)
            {
                break;
            }
            // Purchases and the finish are looked for once per simulated second, while the
            // invariants are checked on every frame.
            if (frame % FramesPerSecond != 0)
            {
                continue;
            }
            NotePurchases(frame, seen, purchases, ref stepsSeen);
            // Counts the open spots afresh from the save, so the finish does not depend on what
            // the log has noted.
            if (PlaythroughLog.Unlocked(Map) == UnlockManager.Instance!.Records.Count)
            {
                finishedAt = frame;
                break;
            }
            // Every 18000 frames, five simulated minutes; the income is converted from a second to
            // a minute for the message.
            if (frame % (FramesPerSecond * 300) == 0)
            {
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:F0} min: {1} unlocked, {2:F0} coins, {3:F0} a minute, {4} shoppers", frame / 3600f, PlaythroughLog.Unlocked(Map), PlayerLocalData.Coin, (Autopilot.Active?.IncomePerSecond ?? 0f) * 60f, GameManager.Instance?.CustomCount ?? 0));
            }
        }
        foreach (string line in purchases)
        {
            output.WriteLine(line);
        }

        // Asserted before the finish, because a breach ends the loop early and would otherwise
        // read as a run that was too slow.
        Assert.True(invariants.Breach == null, invariants.Breach);
        Assert.True(finishedAt >= 0, "the farm was not finished within " + LimitMinutes + " simulated minutes: " + PlaythroughLog.Unlocked(Map) + " unlocked");
        Assert.Equal(Map, InteractiveController.Instance!.MapId);
        // 3600 frames make a minute, so a finish at frame 216000 is 60 minutes.
        float minutes = finishedAt / (60f * FramesPerSecond);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "market 2 finished in {0:F1} simulated minutes, {1} spots and {2} level steps bought", minutes, PlaythroughLog.Unlocked(Map), PlaythroughLog.LevelSteps()));
        Assert.InRange(minutes, TargetMinutes * 0.8f, TargetMinutes * 1.2f);
        foreach (IStaffMember member in InteractiveController.Instance!.botList)
        {
            Assert.True(member.IsUnlock, member.Name + " was never hired");
            // Tellers need only be hired; other porters must also have delivered something, which
            // catches one that was hired but never worked.
            if (member is BotPorter porter && !porter.IsTeller)
            {
                Assert.True(porter.Delivered > 0, porter.BotName + " never stocked anything");
            }
        }
    }

    /// <summary>The harbour finished and its gate paid: the save as it stands when the farm opens, then the move.</summary>
    private static void ArriveFromTheHarbour(GameFixture game)
    {
        // Has to come before the switch: the unlock list is read while market 1 is still current,
        // and its ids are stored under market 1. After the move the data belongs to the new
        // market.
        foreach (UnlockData record in DataManager.Instance.UnlockDataList)
        {
            PlayerLocalData.SetInteractiveIsUnlock(1, record.Id, 1);
        }
        // Starts the farm without money, so the measured time includes earning the first coins.
        PlayerLocalData.Coin = 0f;
        PlayerLocalData.SetMapIsUnlock(Map, 1);
        PlayerLocalData.SetMapIsCanBuild(Map, 1);
        PlayerLocalData.MaxUnlockLevel = Map;
        PlayerLocalData.CurMapid = Map;
        GameManager.SwitchMap();
        // The registry must report market 2 and the unlock records must be filled before a caller
        // reads them. While UnlockManager is still null, the comparison with 0 is false and the
        // wait goes on.
        Assert.True(game.Host.RunUntil(() => InteractiveController.Instance?.MapId == Map && UnlockManager.Instance?.Records.Count > 0 && GameManager.Instance != null, 4800), "the farm never loaded");
    }

    /// <summary>
    /// Logs each record the first time the save shows it open, then the level steps as a running
    /// total.
    /// </summary>
    private static void NotePurchases(int frame, HashSet<int> seen, List<string> purchases, ref int stepsSeen)
    {
        foreach (UnlockData record in UnlockManager.Instance!.Records)
        {
            if (!seen.Contains(record.Id) && PlayerLocalData.GetInteractiveIsUnlock(Map, record.Id))
            {
                seen.Add(record.Id);
                purchases.Add(string.Format(CultureInfo.InvariantCulture, "{0:F1} min: {1} ({2})", frame / 3600f, record.Name, record.Cash));
            }
        }
        int steps = PlaythroughLog.LevelSteps();
        // Only a rise is logged, with the new total. If the total goes from 3 to 5 between two
        // calls, one line says "level step 5".
        if (steps > stepsSeen)
        {
            purchases.Add(string.Format(CultureInfo.InvariantCulture, "{0:F1} min: level step {1}", frame / 3600f, steps));
            stepsSeen = steps;
        }
    }

}
