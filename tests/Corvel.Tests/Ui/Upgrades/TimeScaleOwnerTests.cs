/*
 * Checks how TimeScaleOwner turns several claims into the one value of World.Time.timeScale. Each
 * test takes the owner of its world through TimeScaleOwner.For, claims and releases with plain
 * objects as keys, and reads the clock after each step. Once no claim is left the scale is back at
 * 1.
 */
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using Xunit;

namespace Corvel.Tests.Ui.Upgrades;

/// <summary>The one writer of the time scale: the highest claim runs the clock.</summary>
public sealed class TimeScaleOwnerTests : TestWorld
{
    private readonly object boost = new();
    private readonly object fever = new();

    public TimeScaleOwnerTests()
        : base(TestWorldOptions.Market)
    {
    }

    [Fact]
    public void The_highest_claim_wins_and_one_ending_leaves_the_other_running()
    {
        TimeScaleOwner owner = TimeScaleOwner.For(World);

        owner.Claim(boost, 1.4f);
        Assert.Equal(1.4f, World.Time.timeScale);
        owner.Claim(fever, 2f);
        Assert.Equal(2f, World.Time.timeScale);

        owner.Release(fever);
        Assert.Equal(1.4f, World.Time.timeScale);
        // Claimed again so that the slower claim can end first: 1.4 goes and the clock stays at 2.
        owner.Claim(fever, 2f);
        owner.Release(boost);
        Assert.Equal(2f, World.Time.timeScale);
        owner.Release(fever);
        Assert.Equal(1f, World.Time.timeScale);
        Assert.Equal(0, owner.ClaimCount);
    }

    [Fact]
    public void A_claim_made_again_replaces_its_multiplier_and_releasing_twice_or_unclaimed_changes_nothing()
    {
        TimeScaleOwner owner = TimeScaleOwner.For(World);
        owner.Claim(boost, 1.4f);
        // Same key with a lower multiplier: if the old claim were kept beside the new one, the
        // highest would still read 1.4.
        owner.Claim(boost, 1.2f);

        Assert.Equal(1, owner.ClaimCount);
        Assert.Equal(1.2f, World.Time.timeScale);

        owner.Release(fever);
        Assert.Equal(1.2f, World.Time.timeScale);
        owner.Release(boost);
        owner.Release(boost);
        Assert.Equal(1f, World.Time.timeScale);
    }

    [Fact]
    public void The_clock_runs_at_the_claimed_pace()
    {
        TimeScaleOwner.For(World).Claim(boost, 1.5f);
        float before = World.Time.time;

        Host.RunFrames(64);

        // 64 frames at 1.5 times the pace give 1.5 seconds, so one frame is 1/64 second unscaled.
        Assert.Equal(1.5f, World.Time.time - before, 3);
        Assert.Same(TimeScaleOwner.For(World), TimeScaleOwner.For(World));
    }
}
