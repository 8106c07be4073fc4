/*
 * Runs three checks over four rewarded-video buttons, each wrapped in an Offer that boots its own
 * game when constructed and gives a uniform way to press, count rewards and see whether the offer
 * is still open. A test makes the offer first, then puts a ScriptedAdNetwork on the AdController,
 * presses, ends the video by hand and lets game time run before it reads any result. The order
 * matters, because AdController.Instance and the UI panels belong to the game the offer has just
 * booted. Make keeps the offer in a field so that Cleanup can dispose that game after the test.
 */
using System;
using System.Collections.Generic;
using BrenwickTools.SDK;
using Corvel.Tests.Fixtures;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Services;
using Corvel.Tests.Spine;
using Corvel.Tests.Ui.Upgrades;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>
/// Every button that offers a rewarded video, in the game booted headless: a refused video leaves
/// the offer open and grants nothing, and one video, however often its button is pressed while it
/// plays, pays once.
/// </summary>
public sealed class VideoOfferCallersTests : SpineScope
{
    /// <summary>
    /// Null until Make has run, hence the null-conditional call in Cleanup.
    /// </summary>
    private IDisposable? game;

    /// <summary>
    /// Make switches on these exact strings and sends any name it does not know to the upgrades
    /// row, so a new caller needs its own arm there as well as an entry here.
    /// </summary>
    public static TheoryData<string> Callers => new() { "arrival gift", "unlock offer", "quick upgrade", "upgrades row" };

    [Theory]
    [MemberData(nameof(Callers))]
    public void A_refused_video_keeps_the_offer_open_and_grants_nothing_until_a_later_press_is_granted_once(string caller)
    {
        Offer offer = Make(caller);
        ScriptedAdNetwork videos = Network();

        offer.Press();
        videos.Finish(false);
        offer.Settle();

        Assert.Equal(0, offer.Granted());
        Assert.True(offer.IsOpen(), caller + " closed on a refused video");

        offer.Press();
        // One refused showing plus this one: a refusal must leave the button able to ask for a
        // second video.
        Assert.Equal(2, videos.RewardedShows);
        videos.Finish(true);
        offer.Settle();

        Assert.Equal(1, offer.Granted());
    }

    [Theory]
    [MemberData(nameof(Callers))]
    public void Pressed_again_while_the_video_plays_the_offer_asks_once_and_pays_once(string caller)
    {
        Offer offer = Make(caller);
        ScriptedAdNetwork videos = Network();

        offer.Press();
        offer.Press();
        // Counted while the first video is still playing, since Finish has not been called yet;
        // the second press must not have reached the network.
        Assert.Equal(1, videos.RewardedShows);
        videos.Finish(true);
        offer.Settle();
        // A second video held back until the first ended would be showing by now.
        Assert.False(videos.IsShowing);

        Assert.Equal(1, offer.Granted());
    }

    [Theory]
    [MemberData(nameof(Callers))]
    public void Without_a_network_the_player_is_told_no_video_is_there_and_the_offer_stays(string caller)
    {
        // No scripted network is installed in this test, so the press meets the AdController just
        // as the boot left it.
        Offer offer = Make(caller);

        offer.Press();
        offer.Settle();

        Assert.Equal(0, offer.Granted());
        Assert.True(offer.IsOpen());
        Assert.Equal(AdController.NoVideoText, offer.Tip());
    }

    protected override void Cleanup() => game?.Dispose();

    private Offer Make(string caller)
    {
        Offer offer = caller switch
        {
            "arrival gift" => new ArrivalGift(),
            "unlock offer" => new UnlockOffer(),
            "quick upgrade" => new QuickUpgrade(),
            _ => new UpgradesRowOffer(),
        };
        game = offer;
        // Set once the offer's game is up and before any press, so that each caller starts from no
        // vouchers.
        PlayerLocalData.Voucher = 0;
        return offer;
    }

    /// <summary>A network whose videos play until the test ends them, from another thread, as a real one does.</summary>
    private static ScriptedAdNetwork Network()
    {
        var videos = new ScriptedAdNetwork { RewardReady = true };
        AdController.Instance!.Primary = videos;
        return videos;
    }

    /// <summary>One caller: its offer opened in a booted game, its button, and what it has granted so far.</summary>
    private abstract class Offer : IDisposable
    {
        public abstract void Press();

        /// <summary>How many times the reward was given.</summary>
        public abstract int Granted();

        public abstract bool IsOpen();

        public abstract TestWorld World { get; }

        /// <summary>
        /// A video ends on another thread, so the game needs some frames to take up the result
        /// before the reward and the panels can be read.
        /// </summary>
        public void Settle() => World.Host.RunSeconds(3f);

        public string Tip() => ((TipPanel)UIManager.Instance!.GetPanel(UIManager.UIType.TIP)!).tipText!.text;

        public abstract void Dispose();
    }

    private sealed class ArrivalGift : Offer
    {
        private readonly GameFixture fixture = new();
        /// <summary>
        /// Coin balance that Granted measures from.
        /// </summary>
        private readonly float start;

        public ArrivalGift()
        {
            fixture.BootToMarket();
            UIManager.Instance!.ShowPanel(UIManager.UIType.REWARD, true);
            fixture.Host.RunSeconds(0.5f);
            // Read after the boot and the panel's first half second, so coins that arrive earlier
            // are not taken for a reward.
            start = PlayerLocalData.Coin;
        }

        public override TestWorld World => fixture;

        public override void Press() => Assert.True(fixture.Click("ClaimVideo"));

        /// <summary>
        /// A gain of 400 coins counts as one reward: 400 gives 1 and 800 gives 2, while the cast
        /// drops the fraction, so 399 still gives 0.
        /// </summary>
        public override int Granted() => (int)((PlayerLocalData.Coin - start) / 400f);

        public override bool IsOpen() => UIManager.Instance!.IsActive(UIManager.UIType.REWARD);

        public override void Dispose() => fixture.Dispose();
    }

    private sealed class UnlockOffer : Offer
    {
        private readonly UnlockGame unlock = new();
        private readonly UnlockEventObj spot;
        private int unlocks;

        public UnlockOffer()
        {
            spot = unlock.Spot(1);
            // A price of 12 against a balance of 0 means that standing on the spot cannot pay for
            // it, which is what brings up the ENOUGHMONEY panel awaited below.
            spot.RemPrice = 12f;
            PlayerLocalData.Coin = 0f;
            unlock.StandOn(spot);
            Assert.True(unlock.Fixture.Host.RunUntil(() => UIManager.Instance!.IsActive(UIManager.UIType.ENOUGHMONEY), 60));
            unlock.Fixture.Host.RunSeconds(0.5f);
            // Keyed by this spot, so that unlocks of other spots are not counted.
            EventManager<UnlockEvent, EventKey>.AddListener(UnlockEvent.EventUnlock, spot, (_, _) => unlocks++);
        }

        public override TestWorld World => unlock.Fixture;

        public override void Press() => Assert.True(unlock.Fixture.Click("UnlockByVideo"));

        public override int Granted()
        {
            // The event count and the spot's own state must agree: an unlock without its event, or
            // an event without the unlock, fails here.
            Assert.Equal(unlocks > 0, spot.IsCompleted);
            return unlocks;
        }

        public override bool IsOpen() => UIManager.Instance!.IsActive(UIManager.UIType.ENOUGHMONEY);

        public override void Dispose() => unlock.Fixture.Dispose();
    }

    private sealed class QuickUpgrade : Offer
    {
        private readonly UpgradesGame upgrades = new();
        private readonly ILevel cannery;

        public QuickUpgrade()
        {
            cannery = upgrades.Level(UpgradesGame.Cannery);
            upgrades.Raise(cannery, UpgradeType.Stack);
            EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.HideUpgradePanel2s, null);
            // Granted subtracts this 2, so one paid video takes the level to 3 and gives 3 - 2 =
            // 1.
            Assert.Equal(2, cannery.StackLevel);
            Assert.True(upgrades.Hud.videoUpBtn!.gameObject.activeSelf);
        }

        public override TestWorld World => upgrades.Fixture;

        public override void Press() => Assert.True(upgrades.Fixture.Click(QuickUpBtnLayout.VideoName));

        public override int Granted() => cannery.StackLevel - 2;

        public override bool IsOpen() => upgrades.Hud.videoUpBtn!.gameObject.activeSelf;

        public override void Dispose() => upgrades.Dispose();
    }

    private sealed class UpgradesRowOffer : Offer
    {
        private readonly UpgradesGame upgrades = new();
        private readonly UpgradesItem player;

        public UpgradesRowOffer()
        {
            // The player's first stack step is paid by a video.
            Assert.Equal(1, GameConfig.playerStackCash[0]);
            // The starting level that Granted subtracts; from any other level the count would be
            // off before the first press.
            Assert.Equal(1, PlayerLocalData.PlayerStack);
            player = upgrades.Open().playerItem!;
        }

        public override TestWorld World => upgrades.Fixture;

        /// <summary>
        /// Calls the row's handler directly instead of clicking, so unlike the other offers it does
        /// not prove that the button can be reached.
        /// </summary>
        public override void Press() => player.OnWatchClick((int)UpgradeType.Stack);

        public override int Granted() => PlayerLocalData.PlayerStack - 1;

        /// <summary>
        /// Open here means the whole upgrades panel, not the single row.
        /// </summary>
        public override bool IsOpen() => UIManager.Instance!.IsActive(UIManager.UIType.UPGRADES);

        public override void Dispose() => upgrades.Dispose();
    }
}
