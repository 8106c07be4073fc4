/*
 * Pins down the state machine of Animator: named states on numbered layers, switched by queued
 * triggers or directly by Play. SetTrigger only records a name, which the next Advance applies to
 * the base layer, while Play changes the chosen layer immediately. Most tests start from
 * Character, whose nine looping states last 2 seconds each, so normalized time there is seconds
 * divided by 2. Log output is captured in logLines through the static Log.Sink for the test of
 * unknown names.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Diagnostics;
using Xunit;

namespace Corvel.Tests.Engine.Animation;

public sealed class AnimatorTests : System.IDisposable
{
    /// <summary>
    /// Idle has to stay first: a layer starts in the first state added to it, and the tests expect
    /// Character to begin there.
    /// </summary>
    private static readonly string[] ActionStates = { "Idle", "IdleCar", "IdleTake", "IdleNet", "Run", "RunTake", "RunCar", "RunNet", "Piefight" };

    private readonly World world = new();
    private readonly List<string> logLines = new();

    /// <summary>
    /// The sink is static, so it is set for each test instance and cleared again in Dispose.
    /// Otherwise later log lines would keep going into this instance's list.
    /// </summary>
    public AnimatorTests() => Log.Sink = logLines.Add;

    public void Dispose() => Log.Sink = null;

    /// <summary>
    /// The state is read once before Advance to show that SetTrigger alone changes nothing. Staying
    /// in Idle for one frame gives 1/60 second over a length of 2, about 0.0083, while a newly
    /// entered state reads 0 because the elapsed frame is not added to it.
    /// </summary>
    [Theory]
    [InlineData("Run", "Run")]
    [InlineData("RunTake", "RunTake")]
    [InlineData("IdleTake", "IdleTake")]
    [InlineData("RunCar", "RunCar")]
    [InlineData("Piefight", "Piefight")]
    [InlineData("Idle", "Idle")]
    // Stored without a trigger of its own: no such state, the character stays as it was.
    [InlineData("Leave", "Idle")]
    public void A_trigger_switches_the_base_layer_to_the_state_of_its_name_at_the_next_update(string trigger, string expected)
    {
        Animator a = Character();

        a.SetTrigger(trigger);
        Assert.Equal("Idle", a.GetCurrentState());
        a.Advance(1f / 60f);

        Assert.Equal(expected, a.GetCurrentState());
        // A new state starts from its beginning; staying in Idle keeps the frame it ran.
        Assert.Equal(expected == "Idle" ? 1f / 60f / 2f : 0f, a.GetNormalizedTime(), 5);
    }

    [Fact]
    public void A_reset_trigger_never_fires_and_the_last_of_several_wins()
    {
        Animator a = Character();

        a.SetTrigger("Run");
        a.ResetTrigger("Run");
        a.Advance(0.1f);
        Assert.Equal("Idle", a.GetCurrentState());

        // The repeated RunTake is already pending, so it neither adds a third entry nor moves
        // behind IdleTake. The count is 2 and IdleTake, the name that was added last, wins.
        a.SetTrigger("RunTake");
        a.SetTrigger("IdleTake");
        a.SetTrigger("RunTake");
        Assert.Equal(2, a.pendingTriggerCount);
        a.Advance(0.1f);
        Assert.Equal("IdleTake", a.GetCurrentState());
        // The losing trigger is dropped along with the winner, so RunTake does not fire on a later
        // update.
        Assert.Equal(0, a.pendingTriggerCount);
    }

    /// <summary>
    /// Half a second in a 2-second state gives 0.25. Advance(0f) processes the trigger without
    /// moving time, which is why the two readings can be compared exactly.
    /// </summary>
    [Fact]
    public void A_trigger_to_the_current_state_keeps_its_time_while_play_restarts_it()
    {
        Animator a = Character();
        a.Advance(0.5f);
        float before = a.GetNormalizedTime();

        a.SetTrigger("Idle");
        a.Advance(0f);
        Assert.Equal(before, a.GetNormalizedTime());

        a.Play("Idle");
        Assert.Equal(0f, a.GetNormalizedTime());
    }

    /// <summary>
    /// Adding states to layer 1 creates that layer, so the count becomes 2. The trigger run_arrest
    /// names a state that exists on layer 1 only, and so it moves nothing. Asking for layer 5,
    /// which does not exist, gives an empty string and no exception.
    /// </summary>
    [Fact]
    public void Play_on_a_layer_switches_that_layer_only_and_at_once()
    {
        Animator a = Character();
        a.AddState(1, "idle", 1f, true);
        a.AddState(1, "run", 1f, true);
        a.AddState(1, "run_arrest", 1f, true);

        a.Play("run", 1);

        Assert.Equal(2, a.layerCount);
        Assert.Equal("run", a.GetCurrentState(1));
        Assert.True(a.IsInState("run", 1));
        Assert.Equal("Idle", a.GetCurrentState(0));
        // A trigger only ever moves the base layer.
        a.SetTrigger("run_arrest");
        a.Advance(0.1f);
        Assert.Equal("run", a.GetCurrentState(1));
        Assert.Equal(string.Empty, a.GetCurrentState(5));
    }

    /// <summary>
    /// Expected values are seconds times speed, wrapped or clamped to the length, then divided by
    /// it. For length 0.5 at speed 2, 0.3 seconds count as 0.6, wrap to 0.1 and give 0.2. Without
    /// looping, 7 seconds of a 2-second state stop at 1.
    /// </summary>
    [Theory]
    [InlineData(2f, true, 1f, 0.5f, 0.25f)]
    [InlineData(2f, true, 1f, 2.5f, 0.25f)]
    [InlineData(2f, true, 1f, 4.2f, 0.1f)]
    [InlineData(0.5f, true, 2f, 0.3f, 0.2f)]
    [InlineData(2f, false, 1f, 1.0f, 0.5f)]
    [InlineData(2f, false, 1f, 7.0f, 1f)]
    [InlineData(2f, true, 0f, 3.0f, 0f)]
    public void Normalized_time_is_time_over_length_and_looping_states_wrap(float length, bool loop, float speed, float seconds, float expected)
    {
        var a = new GameObject("m").AddComponent<Animator>();
        a.AddState(0, "Work", length, loop);
        a.speed = speed;

        // In frames, as the world drives it.
        int frames = (int)System.MathF.Round(seconds * 10f);
        for (int i = 0; i < frames; i++)
        {
            a.Advance(0.1f);
        }

        // Three decimals leave room for the rounding error that builds up over repeated steps of
        // 0.1.
        Assert.Equal(expected, a.GetNormalizedTime(), 3);
        Assert.InRange(a.GetNormalizedTime(), 0f, 1f);
    }

    /// <summary>
    /// The test does not call Advance itself; World.Step does the driving. Thirty steps of 1/60
    /// second at half time scale are 0.25 game seconds, or 0.125 of a 2-second state.
    /// </summary>
    [Fact]
    public void The_world_advances_animators_with_scaled_game_time()
    {
        Animator a = Character();
        world.Time.timeScale = 0.5f;

        for (int i = 0; i < 30; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(0.25f / 2f, a.GetNormalizedTime(), 3);
    }

    /// <summary>
    /// The once holds across animators: a second Character sets the same unknown trigger and still
    /// only one line is logged. Run is a valid state, but it has no layer 3 to play on, so that
    /// call is ignored as well.
    /// </summary>
    [Fact]
    public void An_unknown_trigger_or_state_is_ignored_and_logged_once()
    {
        Animator a = Character();
        a.Advance(0.3f);
        float t = a.GetNormalizedTime();

        a.SetTrigger("NoSuchTriggerForTests");
        a.SetTrigger("NoSuchTriggerForTests");
        Character().SetTrigger("NoSuchTriggerForTests");
        a.Play("NoSuchStateForTests", 0);
        a.Play("Run", 3);
        // Would fire a trigger that had been queued by mistake, while leaving the time equal to t.
        a.Advance(0f);

        Assert.Equal("Idle", a.GetCurrentState());
        Assert.Equal(t, a.GetNormalizedTime());
        Assert.Equal(0, a.pendingTriggerCount);
        Assert.Single(logLines, l => l.Contains("NoSuchTriggerForTests", System.StringComparison.Ordinal));
        Assert.Single(logLines, l => l.Contains("NoSuchStateForTests", System.StringComparison.Ordinal));
    }

    /// <summary>
    /// NaN has its own case because each ordered comparison with it is false, so a plain check for
    /// length &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_state_must_last_a_positive_time(float length)
    {
        var a = new GameObject("m").AddComponent<Animator>();
        Assert.Throws<System.ArgumentOutOfRangeException>(() => a.AddState(0, "Work", length, true));
    }

    /// <summary>
    /// The pose follows from the current state's name, so RunTake gives Run and Carry combined. An
    /// animator without any states has no pose and reports None.
    /// </summary>
    [Fact]
    public void The_first_state_of_a_layer_is_where_it_starts_and_its_pose_is_known()
    {
        Animator a = Character();
        Assert.Equal(PoseKind.Idle, a.GetCurrentPose());
        a.Play("RunTake");
        Assert.Equal(PoseKind.Run | PoseKind.Carry, a.GetCurrentPose());
        Assert.Equal(PoseKind.None, new GameObject("empty").AddComponent<Animator>().GetCurrentPose());
    }

    private static Animator Character()
    {
        var a = new GameObject("bot").AddComponent<Animator>();
        for (int i = 0; i < ActionStates.Length; i++)
        {
            a.AddState(0, ActionStates[i], 2f, true);
        }
        return a;
    }
}
