/*
 * Plays market one from a fresh save with the autopilot and judges the whole run by its results.
 * The first loop runs until the last spot is open, an invariant breaks or the limit of 648,000
 * frames is reached. If the market was finished without a breach, a second loop plays 40 more
 * simulated minutes with LiveFeatures counting fevers, car orders and chases. The asserts come
 * after both loops and read the state the game was left in, so the player must still be in market
 * one by then.
 */
using System.Globalization;
using System.Text;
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

/// <summary>The autopilot plays a fresh game from consent to market 1's last unlock, checking the market after every frame.</summary>
public sealed class MarketOnePlaythroughTests : SpineScope
{
    private const int FramesPerSecond = 60;
    private const int LimitMinutes = 180;
    private const int LiveMinutesAfter = 40;

    private readonly ITestOutputHelper output;

    public MarketOnePlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_autopilot_finishes_market_one_from_a_fresh_save_within_three_hours_with_every_invariant_held()
    {
        // A fixed seed, set before the fixture is built, makes the random choices taken through
        // Utility.Rng start alike in each run.
        Utility.Rng = new System.Random(1223);
        var game = new GameFixture(options: new GameOptions { Headless = true, Autopilot = true });
        var invariants = new MarketInvariants();
        int limit = LimitMinutes * 60 * FramesPerSecond;
        int frame = 0;
        // -1 means that the last spot was not reached; the second loop and the finish assert both
        // test for it.
        int finishedAt = -1;
        var hired = new System.Collections.Generic.Dictionary<string, float>();
        var levels = new System.Collections.Generic.Dictionary<string, int>();
        var bought = new System.Collections.Generic.List<string>();
        for (; frame < limit; frame++)
        {
            game.Host.RunFrame();
            invariants.Check(frame);
            // The breach test comes ahead of the finish test, so a market that breaks on its last
            // frame is not counted as finished.
            if (invariants.Breach != null)
            {
                break;
            }
            if (frame % FramesPerSecond == 0)
            {
                PlaythroughLog.NoteHires(frame, hired);
                PlaythroughLog.NoteLevels(frame, levels, bought);
            }
            if (frame % FramesPerSecond == 0 && PlaythroughLog.AllUnlocked(1))
            {
                finishedAt = frame;
                break;
            }
            if (frame % (FramesPerSecond * 300) == 0)
            {
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:F0} min: {1} unlocked, {2} coins, {3:F0} a minute, {4} shoppers{5}", frame / 3600f, PlaythroughLog.Unlocked(1), PlayerLocalData.Coin, (Autopilot.Active?.IncomePerSecond ?? 0f) * 60f, GameManager.Instance?.CustomCount ?? 0, PlaythroughLog.Staff()));
            }
        }

        // Played on after the last spot, the gate left alone: the drive-through, the fever and the thief keep going.
        if (Autopilot.Active is Autopilot playing)
        {
            // Walking through the gate would change the current market, and the staff and progress
            // checks at the end are about market one.
            playing.TakesGates = false;
        }
        var live = new LiveFeatures();
        int liveEnd = frame + (LiveMinutesAfter * 60 * FramesPerSecond);
        // Skipped when the first loop failed, so the breach assert below serves for both loops.
        // Otherwise it runs up to 40 * 60 * 60 = 144,000 frames.
        for (; finishedAt >= 0 && invariants.Breach == null && frame < liveEnd; frame++)
        {
            game.Host.RunFrame();
            invariants.Check(frame);
            live.Observe();
        }

        Assert.True(invariants.Breach == null, invariants.Breach);
        Assert.True(finishedAt >= 0, "market 1 was not finished within " + LimitMinutes + " simulated minutes: " + PlaythroughLog.Unlocked(1) + " unlocked");
        float minutes = finishedAt / (60f * FramesPerSecond);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "market 1 finished in {0:F1} simulated minutes ({1} frames checked){2}", minutes, invariants.Checks, PlaythroughLog.Staff()));
        foreach (var hire in hired)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} hired at {1:F1} min", hire.Key, hire.Value));
        }
        foreach (string step in bought)
        {
            output.WriteLine(step);
        }
        Autopilot pilot = Autopilot.Active!;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} level steps bought, {1} taps on the quick cash button, {2} on the video button", PlaythroughLog.LevelSteps(), pilot.CashSteps, pilot.VoucherSteps));

        output.WriteLine(live.ToString());
        // Both counts must be at least 1: live sees only the frames after the last spot, so a
        // fever has to start or still be running in that stretch.
        Assert.True(pilot.Fevers >= 1 && live.Fevers >= 1, "the autopilot never started a fever: " + live);
        Assert.True(live.Orders >= 1, "the autopilot never filled a car order: " + live);
        Assert.True(live.Chases >= 1, "no thief was chased: " + live);

        // The autopilot bought level steps, and only by tapping the HUD's quick buttons.
        int steps = PlaythroughLog.LevelSteps();
        Assert.True(steps >= 3, "the autopilot bought " + steps + " level steps");
        // Steps must be covered by taps on the two quick buttons: 5 steps from 3 cash taps and 1
        // video tap would fail.
        Assert.True(pilot.CashSteps + pilot.VoucherSteps >= steps, steps + " level steps from " + (pilot.CashSteps + pilot.VoucherSteps) + " taps");

        // Every staff spot was bought: the porters worked their lists and the teller took its post.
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

        // Spots and level steps bought are the progress so far; the steps left make up the rest of the market.
        UnlockManager unlocks = UnlockManager.Instance!;
        // Each open spot and each level step is worth one signPro, compared to four decimals. The
        // steps were counted earlier, before BuyAll buys the rest and brings the progress to 1.
        Assert.Equal((PlaythroughLog.Unlocked(1) + steps) * unlocks.signPro, PlayerLocalData.GetUnlockProgress(1), 4);
        LevelPurchases.BuyAll(InteractiveController.Instance!, unlocks);
        Assert.Equal(1f, PlayerLocalData.GetUnlockProgress(1), 4);
    }

}
