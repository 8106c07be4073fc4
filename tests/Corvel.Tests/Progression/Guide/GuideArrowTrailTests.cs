/*
 * Tests the row of floor arrows that leads the player to the tutorial's current marker: how many
 * are wanted, where they lie, and that changing their number costs no memory. The first test calls
 * the pure count rule; the others boot a GuideGame, move the player by position or by stick, and
 * read the trail under the player's guideArrows object. Tutorial steps are set through
 * GuideGame.At, since the trail depends on whether the step shows a marker.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Progression.Guide;

/// <summary>The player's floor arrows toward the tutorial's marker, in the game booted headless.</summary>
public sealed class GuideArrowTrailTests : SpineScope
{
    /// <summary>
    /// The expected values are the whole spacings in the distance less one, and not below zero: 7.9
    /// holds one spacing and gives 0, 12.5 holds three and gives 2, 30 holds seven and gives 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(7.9f, 0)]
    [InlineData(8.1f, 1)]
    [InlineData(12.5f, 2)]
    [InlineData(30f, 6)]
    public void One_arrow_is_wanted_for_every_4_units_beyond_the_first_4(float distance, int wanted) =>
        Assert.Equal(wanted, GuideArrowTrail.Wanted(distance));

    [Fact]
    public void The_arrows_lie_every_4_units_from_the_player_toward_the_marker_and_go_once_no_marker_is_shown()
    {
        var game = new GuideGame();
        PlayerController player = game.Player;
        Transform parent = player.guideArrows!.transform;
        GuideArrowTrail trail = player.guideArrows.GetComponent<GuideArrowTrail>()!;
        Vector3 target = game.Guide.GetArrawPos();
        // At 13 units, arrows lie 4 and 8 units from the player; a third at 12 would be too near
        // the marker. Keeping the marker's Z leaves only X to vary.
        game.MovePlayer(new Vector3(target.X + 13f, 0f, target.Z), 2);

        Assert.Equal(2, trail.Count);
        Assert.Equal(2, parent.childCount);
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform arrow = parent.GetChild(i);
            Vector3 at = arrow.position;
            Assert.Equal(player.transform.position.X - (GuideArrowTrail.Spacing * (i + 1)), at.X, 2);
            Assert.Equal(target.Z, at.Z, 2);
        }

        game.At(GuideEnum.UnlockFishContainer);
        Assert.Equal(0, trail.Count);
        game.At(GuideEnum.GetFishToContainer);
        Assert.True(trail.Count > 0);
        game.At(GuideController.FinishedRate);
        Assert.Equal(0, trail.Count);
        Assert.Equal(0, parent.childCount);
    }

    [Fact]
    public void Walking_with_the_trail_changing_length_allocates_nothing()
    {
        var game = new GuideGame();
        GuideArrowTrail trail = game.Player.guideArrows!.GetComponent<GuideArrowTrail>()!;
        // Past the door animation, then once to and fro so the pool holds every arrow needed.
        game.Fixture.Host.RunSeconds(3.5f);
        Walk(game, trail, 240, new bool[8]);
        var seen = new bool[8];

        // Both arrays exist and the first walk has filled the pool by now, so the counter sees
        // only the walking itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(game, trail, 240, seen);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Still being at the first step shows that no tutorial change took place during the
        // measurement.
        Assert.Equal(GuideEnum.GetMoneyStart, game.Guide.GuideRate);
        Assert.True(seen[1] && seen[2], "the trail should have held both 1 and 2 arrows while measured");
    }

    /// <summary>
    /// Pushes the stick one way for 60 frames, then the other, so 240 frames make two round trips.
    /// Each frame marks the trail's length in seen, with longer trails falling into the last slot.
    /// </summary>
    private static void Walk(GuideGame game, GuideArrowTrail trail, int frames, bool[] seen)
    {
        for (int i = 0; i < frames; i++)
        {
            game.Fixture.World.Input.VirtualStick = new Vector2((i / 60) % 2 == 0 ? 0.6f : -0.6f, 0f);
            game.Fixture.Host.RunFrame();
            seen[Math.Min(trail.Count, seen.Length - 1)] = true;
        }
        game.Fixture.World.Input.VirtualStick = Vector2.Zero;
    }
}
