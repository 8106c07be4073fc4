/*
 * Checks how stick input turns into position, facing and action in a bare world with a floor whose
 * top is at y = 0. The stick's x and y become world x and z, and at 1/60 s per frame, 60 frames
 * make one second. The tests run frames with the stick held, then compare the player with speeds
 * from PlayerLevels, with the boxes they placed or with the expected action.
 */
using System.Numerics;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Player;

public sealed class PlayerMovementTests : PlayerScope
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 1f)]
    [InlineData(5, 1f)]
    [InlineData(5, 0.5f)]
    [InlineData(2, 0.25f)]
    public void A_second_of_walking_covers_the_speed_of_the_saved_level_times_the_deflection(int level, float deflection)
    {
        // Set before the build, because a level saved later does not reach the player by itself.
        // Level 2 at a quarter of the stick gives 16.648 * 0.25 = 4.162 units in the second.
        PlayerLocalData.PlayerSpeed = level;
        PlayerController player = MakePlayer(Vector3.Zero);

        Hold(new Vector2(0f, deflection), 60);

        Assert.Equal(PlayerLevels.MoveSpeed(level), player.MoveSpeed, 5);
        Assert.Equal(PlayerLevels.MoveSpeed(level) * deflection, player.transform.position.Z, 3);
        Assert.Equal(0f, player.transform.position.X, 4);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.6f, 0.8f)]
    public void The_model_turns_to_the_stick_and_the_player_walks_that_way(float x, float y)
    {
        PlayerController player = MakePlayer(Vector3.Zero);

        Hold(new Vector2(x, y), 30);

        var expected = new Vector3(x, 0f, y);
        Vector3 forward = player.model!.transform.forward;
        Assert.True(Vector3.Distance(expected, forward) < 1e-3f, "model faces " + forward);
        // The stick vectors in the rows have length 1, so the normalized path can be compared with
        // them directly.
        Vector3 walked = Vector3.Normalize(player.transform.position);
        Assert.True(Vector3.Distance(expected, walked) < 1e-3f, "walked towards " + walked);
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_it()
    {
        // Wall face at z = 5.
        Box("Wall", new Vector3(0f, 1.2f, 5.4f), new Vector3(10f, 2.4f, 0.8f), "Wall");
        PlayerController player = MakePlayer(Vector3.Zero);

        // Two seconds at level 1 would cover about 31 units, so without the wall the player would
        // end far behind it.
        Hold(new Vector2(0f, 1f), 120);

        float gap = 5f - player.transform.position.Z;
        Assert.InRange(gap, PlayerBuilder.Radius - 0.03f, PlayerBuilder.Radius + 0.03f);
        Assert.Equal(0f, player.transform.position.X, 3);
    }

    [Fact]
    public void Walking_over_a_raised_floor_stays_on_its_top_and_comes_down_after_it()
    {
        // A 0.25 high boardwalk from z = 2 to z = 6.
        Box("Boards", new Vector3(0f, 0.125f, 4f), new Vector3(10f, 0.25f, 4f), "Ground");
        PlayerController player = MakePlayer(Vector3.Zero);
        // A fifth of the stick walks about 3.1 units a second, or 7.8 in 150 frames: past the far
        // edge at z = 6 and the 7 checked below.
        World.Input.VirtualStick = new Vector2(0f, 0.2f);
        float highest = 0f;
        // Stays at -1 if no frame lands between z = 3 and z = 5, so the height check then fails
        // instead of passing without a sample.
        float onBoards = -1f;
        for (int i = 0; i < 150; i++)
        {
            Host.RunFrame();
            Vector3 p = player.transform.position;
            highest = System.MathF.Max(highest, p.Y);
            if (p.Z > 3f && p.Z < 5f)
            {
                onBoards = p.Y;
            }
        }
        World.Input.VirtualStick = Vector2.Zero;

        Assert.True(player.transform.position.Z > 7f, "walked to " + player.transform.position.Z);
        Assert.Equal(0.25f, onBoards, 3);
        Assert.Equal(0.25f, highest, 3);
        Assert.Equal(0f, player.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(0, BotActionType.Run, BotActionType.Idle)]
    [InlineData(1, BotActionType.RunTake, BotActionType.IdleTake)]
    [InlineData(3, BotActionType.RunTake, BotActionType.IdleTake)]
    public void Walking_and_standing_pick_the_action_by_whether_goods_are_carried(int goods, BotActionType walking, BotActionType standing)
    {
        PlayerController player = MakePlayer(Vector3.Zero);
        for (int i = 0; i < goods; i++)
        {
            player.Stack.Add(Take<Fish>());
        }

        World.Input.VirtualStick = new Vector2(0f, 1f);
        Host.RunFrames(3);
        // The action and the animator states are captured while the stick is still held, since its
        // release below replaces them.
        BotActionType whileWalking = player.botActionType;
        string walkState = player.animator!.GetCurrentState();
        string walkLayer = player.animator.GetCurrentState(1);
        World.Input.VirtualStick = Vector2.Zero;
        Host.RunFrames(3);

        Assert.Equal(walking, whileWalking);
        Assert.Equal(walking.ToString(), walkState);
        Assert.Equal("run", walkLayer);
        Assert.Equal(standing, player.botActionType);
        Assert.Equal(standing.ToString(), player.animator.GetCurrentState());
        Assert.Equal(PlayerActions.SecondLayerState(standing), player.animator.GetCurrentState(1));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_scripted_animation_or_a_hidden_model_ignores_the_stick(bool playingAni, bool modelHidden)
    {
        PlayerController player = MakePlayer(Vector3.Zero);
        // Each row sets one of the two conditions alone, so either has to be enough to hold the
        // player.
        player.isPlayingAni = playingAni;
        player.model!.gameObject.SetActive(!modelHidden);

        Hold(new Vector2(0f, 1f), 30);

        Assert.Equal(Vector3.Zero, player.transform.position);
        Assert.Equal(BotActionType.Idle, player.botActionType);
    }
}
