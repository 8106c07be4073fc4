/*
 * Checks how goods enter and leave the player's hands in a bare world, with areas placed at the
 * player's spot or away from it. A test either lets a source fill the hands frame by frame or adds
 * goods straight to the stack, then runs frames and reads the products, the action, the sounds and
 * the area's counters. The save is a first-launch one, so the limit is 3 unless a test raises the
 * stack level or posts the boost. Saved levels are written before the player is built.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Player;

public sealed class PlayerCarryingTests : PlayerScope
{
    [Theory]
    [InlineData(1, false, 3)]
    [InlineData(2, false, 4)]
    [InlineData(6, false, 8)]
    [InlineData(1, true, 8)]
    public void Standing_at_a_source_fills_the_hands_to_the_limit_and_no_further(int stackLevel, bool boosted, int limit)
    {
        PlayerLocalData.PlayerStack = stackLevel;
        // Twelve fish exceed the highest limit of 8, so the limit and not an empty source ends the
        // taking: at stack level 2, 4 are taken and 8 remain.
        TestSource source = Source(new Vector3(0f, 0f, 3f), 12);
        PlayerController player = MakePlayer(new Vector3(0f, 0f, 3f));
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.PlayerUp, null, boosted);

        Host.RunFrames(120);

        Assert.Equal(limit, player.MaxProd);
        Assert.Equal(limit, player.Products.Count);
        Assert.Equal(limit, source.Given);
        Assert.Equal(12 - limit, source.ProductNum);
    }

    [Fact]
    public void One_good_is_taken_every_third_frame_with_a_vibration_of_the_stored_strength_and_the_get_sound()
    {
        PlayerLocalData.PlayerStack = 6;
        PlayerLocalData.Vibration = 42;
        Source(new Vector3(0f, 0f, 3f), 12);
        PlayerController player = MakePlayer(new Vector3(0f, 0f, 3f));
        var takenAt = new List<int>();
        // Eight goods three frames apart span 21 frames, so the cap of 60 ends the loop just when
        // taking stalls.
        for (int frame = 0; frame < 60 && player.Products.Count < player.MaxProd; frame++)
        {
            int before = player.Products.Count;
            Host.RunFrame();
            if (player.Products.Count != before)
            {
                // Two goods taken within one frame would otherwise be recorded as a single
                // pick-up.
                Assert.Equal(before + 1, player.Products.Count);
                takenAt.Add(frame);
            }
        }

        Assert.Equal(8, takenAt.Count);
        for (int i = 1; i < takenAt.Count; i++)
        {
            Assert.Equal(3, takenAt[i] - takenAt[i - 1]);
        }
        Assert.Equal(8, Vibrations.Lengths.Count);
        Assert.All(Vibrations.Lengths, length => Assert.Equal(42, length));
        Assert.Equal("get", Sound.LastSound);
    }

    [Fact]
    public void The_first_good_taken_turns_standing_into_standing_with_goods()
    {
        Source(new Vector3(0f, 0f, 3f), 1);
        PlayerController player = MakePlayer(new Vector3(0f, 0f, 3f));

        Host.RunFrames(10);

        Assert.Single(player.Products);
        Assert.Equal(BotActionType.IdleTake, player.botActionType);
    }

    [Fact]
    public void Away_from_every_area_the_scan_takes_nothing()
    {
        TestSource source = Source(new Vector3(0f, 0f, 3f), 5);
        // The source is six units away, so its five fish must still be there after a second.
        PlayerController player = MakePlayer(new Vector3(0f, 0f, -3f));

        Host.RunFrames(60);

        Assert.False(player.IsRayCast);
        Assert.Empty(player.Products);
        Assert.Equal(5, source.ProductNum);
    }

    [Fact]
    public void Walking_out_of_a_source_area_ends_the_scan_and_walking_back_in_starts_it()
    {
        TestSource source = Source(new Vector3(0f, 0f, 3f), 12);
        PlayerController player = MakePlayer(new Vector3(0f, 0f, 3f));
        Host.RunFrames(4);
        Assert.True(player.IsRayCast);

        // At level 1, half a second of full stick covers about 7.8 units, from z = 3 to about z =
        // -4.8, which is well outside the area.
        Hold(new Vector2(0f, -1f), 30);
        Assert.False(player.IsRayCast);
        int carried = player.Products.Count;
        Host.RunFrames(30);
        Assert.Equal(carried, player.Products.Count);

        // Empty hands give the scan room to take again. Given still includes the earlier goods, so
        // it rises above carried once something new is picked up.
        player.Products.Clear();
        Hold(new Vector2(0f, 1f), 30);
        Host.RunFrames(30);
        Assert.True(player.IsRayCast);
        Assert.True(source.Given > carried);
    }

    [Fact]
    public void When_the_boost_ends_the_limit_falls_back_and_the_extra_goods_stay_carried()
    {
        TestSource source = Source(new Vector3(0f, 0f, 3f), 12);
        PlayerController player = MakePlayer(new Vector3(0f, 0f, 3f));
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.PlayerUp, null, true);
        Host.RunFrames(60);
        Assert.Equal(8, player.Products.Count);

        // The player still stands at the source, so these 60 frames would reveal a further pick-up
        // as well as a dropped good: 12 - 8 = 4 fish must remain.
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.PlayerUp, null, false);
        Host.RunFrames(60);

        Assert.False(player.PlayerUp);
        Assert.Equal(3, player.MaxProd);
        Assert.Equal(8, player.Products.Count);
        Assert.Equal(4, source.ProductNum);
    }

    [Fact]
    public void A_receiver_of_another_kind_takes_nothing_and_the_stack_is_left_alone()
    {
        PlayerController player = MakePlayer(new Vector3(0f, 0f, 3f));
        Product fish = Take<Fish>();
        Product corn = Take<Corn>();
        player.Stack.Add(fish);
        player.Stack.Add(corn);
        player.Stop();
        Receiver(new Vector3(0f, 0f, 3f), typeof(Wine));
        // The baseline is read after the setup, so the later comparison covers just the frames
        // spent at the wine receiver.
        int sounds = Sound.SoundCount;

        Host.RunFrames(30);

        Assert.Equal(new List<Product> { fish, corn }, player.Products);
        Assert.Same(player.prodTrans, fish.transform.parent);
        Assert.Same(player.prodTrans, corn.transform.parent);
        Assert.Equal(BotActionType.IdleTake, player.botActionType);
        Assert.Equal(sounds, Sound.SoundCount);
    }

    [Fact]
    public void A_receiver_takes_its_kind_from_the_middle_and_the_goods_above_settle_down()
    {
        PlayerController player = MakePlayer(new Vector3(0f, 0f, 3f));
        Product fish = Take<Fish>();
        Product corn = Take<Corn>();
        Product wine = Take<Wine>();
        player.Stack.Add(fish);
        player.Stack.Add(corn);
        player.Stack.Add(wine);
        TestReceiver receiver = Receiver(new Vector3(0f, 0f, 3f), typeof(Corn));

        Host.RunFrames(30);

        Assert.Equal(new List<Product> { corn }, receiver.Received);
        Assert.Equal(new List<Product> { fish, wine }, player.Products);
        // With the corn gone, the wine rests directly on the fish: its height is the base plus the
        // fish's own height and the wine's offset, with nothing left of the corn's height.
        Assert.Equal(fish.takeheigh + HandStack.BaseHeight + wine.productPos.Y, wine.transform.localPosition.Y, 3);
        Assert.Equal("put", Sound.LastSound);
    }

    [Fact]
    public void Giving_the_last_good_away_leaves_the_player_standing_empty_handed()
    {
        PlayerController player = MakePlayer(new Vector3(0f, 0f, 3f));
        // The single fish is in the hands before the receiver exists, so the hand-over happens
        // within the ten frames below.
        player.Stack.Add(Take<Fish>());
        player.Stop();
        TestReceiver receiver = Receiver(new Vector3(0f, 0f, 3f), typeof(Fish));

        Host.RunFrames(10);

        Assert.Single(receiver.Received);
        Assert.Empty(player.Products);
        Assert.Equal(BotActionType.Idle, player.botActionType);
    }
}
