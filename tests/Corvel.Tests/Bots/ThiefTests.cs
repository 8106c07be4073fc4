/*
 * Plays the thief's raid from its start to its three ends: caught by the net, escaped at the
 * entrance, or timed out. Each test builds a ThiefMarket, which keeps the player off the thief's
 * path, so the two meet only where a test moves the player. Tests not concerned with the timed
 * check or the dev button start the raid through Action. They then follow IsFleeing on the thief
 * and IsPiefight on the player, and those about money compare the coins with the amount noted
 * beforehand.
 */
using System.Numerics;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Bots;

/// <summary>The thief: when he strikes, the net chase, the catch and the escape.</summary>
public sealed class ThiefTests : SpineScope
{
    /// <summary>
    /// The two amounts sit on either side of the limit, so a check that used "more than" in place
    /// of "at least" would fail at 120.
    /// </summary>
    [Theory]
    [InlineData(119, false)]
    [InlineData(120, true)]
    public void The_check_brings_a_thief_only_when_the_first_counter_holds_120(int cash, bool strikes)
    {
        var m = new ThiefMarket(cash);
        Assert.False(m.Thief.IsShown);
        // The check is 300 s away; brought near so the test does not play five minutes.
        m.Thief.ActionTime = 0.5f;

        m.Run(1f);

        Assert.Equal(strikes, m.Thief.IsShown);
        Assert.Equal(strikes, m.Player.IsPiefight);
        // The net may not exist before a first chase, so a missing net counts as hidden.
        Assert.Equal(strikes, m.Player.PickpocketNet != null && m.Player.PickpocketNet.activeSelf);
        // Holds in both cases: the check fires after about 0.5 s, the timer starts over at 300 and
        // has fallen to roughly 299.5 by now, above the 299 required.
        Assert.True(m.Thief.ActionTime > BotThief.CheckSeconds - 1f, "the next check is not 300 s away");
    }

    [Fact]
    public void A_thief_who_reaches_the_entrance_vanishes_and_changes_no_balance()
    {
        var m = new ThiefMarket();
        float coins = PlayerLocalData.Coin;

        // Starts the raid directly, without the cash check: the counter holds only the default 10.
        m.Thief.Action();
        Assert.True(m.RunUntil(() => m.Thief.IsFleeing, 1f), "he never ran");
        Assert.True(m.Thief.prodTrans!.gameObject.activeSelf, "no loot while fleeing");
        Assert.True(m.RunUntil(() => !m.Player.IsPiefight, 20f), "the chase never ended");
        m.Run(2f);

        Assert.False(m.Thief.IsShown);
        Assert.False(m.Thief.prodTrans.gameObject.activeSelf);
        Assert.Equal(BotThiefStatus.Idle, m.Thief.thiefStatus);
        Vector3 entrance = m.Market.Hub.StartPoint[0].position;
        // He counts as arrived within ArriveDistance of the target, so he may vanish that far from
        // the entrance, plus a small slack.
        Assert.True(StaffMarket.Flat(entrance, m.Thief.transform.position) <= BotBase.ArriveDistance + 0.05f, "he vanished away from the entrance");
        Assert.False(m.Player.PickpocketNet!.activeSelf);
        Assert.Equal(coins, PlayerLocalData.Coin);
    }

    [Fact]
    public void The_net_catches_him_and_pays_exactly_50_from_where_he_stood()
    {
        var m = new ThiefMarket();
        float coins = PlayerLocalData.Coin;
        m.Thief.Action();
        Assert.True(m.RunUntil(() => m.Thief.IsFleeing, 1f));

        // The player steps into his way.
        Vector3 at = m.Thief.ThiefTransform!.position;
        // Puts the player 0.5 from the thief along Z at his own height, close enough for the net
        // to touch within the half second allowed.
        m.Player.transform.position = new Vector3(at.X, m.Player.transform.position.Y, at.Z - 0.5f);
        Assert.True(m.RunUntil(() => m.Player.IsCatching, 0.5f), "the net did not touch him");
        Assert.Equal(BotActionType.Piefight, m.Player.botActionType);
        Vector3 caughtAt = m.Thief.transform.position;
        m.Run(0.3f);
        // An unchanged position after 0.3 s shows that the catch holds him in place.
        Assert.Equal(caughtAt, m.Thief.transform.position);
        Assert.False(m.Thief.IsShown, "no reset 0.15 s after the catch");
        Assert.True(m.Player.IsPiefight, "the net went before 0.5 s");

        Assert.True(m.RunUntil(() => !m.Player.IsPiefight, 0.5f));
        Assert.True(m.RunUntil(() => PlayerLocalData.Coin >= coins + 50f, 5f), "the reward never arrived");
        m.Run(3f);

        // The wait above stops as soon as 50 has arrived; the exact comparison three seconds later
        // would expose a reward paid twice.
        Assert.Equal(coins + 50f, PlayerLocalData.Coin);
        Assert.Equal(BotActionType.Idle, m.Player.botActionType);
        Assert.False(m.Player.Capture!.activeSelf);
    }

    [Fact]
    public void A_chase_that_ends_neither_way_ends_as_an_escape_after_30_s()
    {
        var m = new ThiefMarket();
        float coins = PlayerLocalData.Coin;
        m.Thief.Action();
        Assert.True(m.RunUntil(() => m.Thief.IsFleeing, 1f));
        // Stuck on his way: he never reaches the entrance.
        m.Thief.Stop();

        // Brackets the limit: 29 s after the thief is stopped the chase must still run, and at
        // 30.5 s it must be over.
        m.Run(PlayerController.PiefightTimeout - 1f);
        Assert.True(m.Player.IsPiefight);
        m.Run(1.5f);

        Assert.False(m.Player.IsPiefight);
        Assert.False(m.Thief.IsShown);
        Assert.Equal(coins, PlayerLocalData.Coin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dev_button_brings_him_at_once_whatever_the_counter_holds_and_nothing_without_a_counter(bool counterOpen)
    {
        var m = new ThiefMarket(counterCash: 0, shopOpen: counterOpen);
        var hud = (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;

        hud.OnShowThilefClick();

        // No frame runs after the click, so the raid must begin inside the handler. With the shop
        // locked, both values must stay false.
        Assert.Equal(counterOpen, m.Thief.IsShown);
        Assert.Equal(counterOpen, m.Player.IsPiefight);
    }

    [Fact]
    public void Net_in_hand_the_goods_hide_and_come_back_when_the_chase_ends()
    {
        var m = new ThiefMarket();
        var fish = m.Market.Goods<CorvelPlaza.Goods.Fish>(2);
        for (int i = 0; i < fish.Count; i++)
        {
            m.Player.Stack.Add(fish[i]);
        }
        m.Thief.Action();
        Assert.False(fish[0].gameObject.activeSelf, "goods still shown with the net");
        Assert.Equal(BotActionType.IdleNet, m.Player.botActionType);
        m.Thief.Stop();
        // Ends the chase by hand. The host is not stepped anywhere after the setup, so hiding and
        // showing the goods must happen within these calls.
        m.Player.ExitPiefight(false);

        Assert.True(fish[0].gameObject.activeSelf);
        Assert.Equal(BotActionType.IdleTake, m.Player.botActionType);
    }
}
