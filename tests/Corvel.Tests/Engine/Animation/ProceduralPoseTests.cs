/*
 * Specifies the motion that ProceduralPose computes from a part's role, a PoseKind and a looping
 * phase from 0 to 1. Classify turns a state name into a PoseKind, Evaluate gives the pitch, roll,
 * offset and scale of one role, and PartMatrix applies them about the part's pivot. MovesAsWhole
 * and WholeModelMatrix cover models whose parts have no role suited to the motion. The tests push
 * known points of a unit box through these matrices: local Y 0.5 is the top of a part and -0.5 its
 * bottom.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Rendering;
using Xunit;

namespace Corvel.Tests.Engine.Animation;

public sealed class ProceduralPoseTests
{
    // A character a little under 2 units tall, facing +Z.
    private static readonly ModelPart Body = Part(new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 0.8f, 0.4f), PartRole.Body);
    /// <summary>
    /// Centre 1.1 and height 0.7 put the shoulder at Y 1.45 and the hand at 0.75. Tests below rely
    /// on both the length and the shoulder height.
    /// </summary>
    private static readonly ModelPart ArmLeft = Part(new Vector3(-0.4f, 1.1f, 0f), new Vector3(0.15f, 0.7f, 0.15f), PartRole.ArmLeft);
    private static readonly ModelPart ArmRight = Part(new Vector3(0.4f, 1.1f, 0f), new Vector3(0.15f, 0.7f, 0.15f), PartRole.ArmRight);
    /// <summary>
    /// Reaches from the ground to the hip at Y 0.7.
    /// </summary>
    private static readonly ModelPart LegLeft = Part(new Vector3(-0.15f, 0.35f, 0f), new Vector3(0.2f, 0.7f, 0.2f), PartRole.LegLeft);
    private static readonly ModelPart LegRight = Part(new Vector3(0.15f, 0.35f, 0f), new Vector3(0.2f, 0.7f, 0.2f), PartRole.LegRight);
    /// <summary>
    /// A unit cube standing on Y 0, so its resting top is exactly 1 and the thresholds for Work
    /// read as fractions of its height.
    /// </summary>
    private static readonly ModelPart Press = Part(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), PartRole.Machine);

    /// <summary>
    /// Take and Car endings add Carry, whereas Net does not. Case is ignored for run. Idle2 still
    /// counts as Idle, but Working does not count as Work, and names without a known motion give
    /// None.
    /// </summary>
    [Theory]
    [InlineData("Run", PoseKind.Run)]
    [InlineData("run", PoseKind.Run)]
    [InlineData("RunTake", PoseKind.Run | PoseKind.Carry)]
    [InlineData("RunCar", PoseKind.Run | PoseKind.Carry)]
    [InlineData("IdleCar", PoseKind.Idle | PoseKind.Carry)]
    [InlineData("RunNet", PoseKind.Run)]
    [InlineData("IdleTake", PoseKind.Idle | PoseKind.Carry)]
    [InlineData("Carry", PoseKind.Carry)]
    [InlineData("Idle", PoseKind.Idle)]
    [InlineData("Idle2", PoseKind.Idle)]
    [InlineData("Work", PoseKind.Work)]
    [InlineData("Working", PoseKind.None)]
    [InlineData("Piefight", PoseKind.None)]
    [InlineData("Leave", PoseKind.None)]
    [InlineData("", PoseKind.None)]
    public void State_names_map_to_their_motion(string state, PoseKind expected) =>
        Assert.Equal(expected, ProceduralPose.Classify(state));

    /// <summary>
    /// Phase 0.25 is the peak of the swing, where the pitches equal the full amplitudes: left arm
    /// +ArmSwing, right arm -ArmSwing, left leg -LegSwing, right leg +LegSwing.
    /// </summary>
    [Fact]
    public void Running_swings_arms_against_each_other_and_each_leg_against_its_arm()
    {
        PoseKind run = ProceduralPose.Classify("Run");
        PartPose al = ProceduralPose.Evaluate(PartRole.ArmLeft, run, 0.25f);
        PartPose ar = ProceduralPose.Evaluate(PartRole.ArmRight, run, 0.25f);
        PartPose ll = ProceduralPose.Evaluate(PartRole.LegLeft, run, 0.25f);
        PartPose lr = ProceduralPose.Evaluate(PartRole.LegRight, run, 0.25f);

        Assert.Equal(ProceduralPose.ArmSwing, al.Pitch, 3);
        Assert.Equal(-al.Pitch, ar.Pitch, 3);
        // Dividing by ArmSwing cancels the arm's amplitude, so the expected value is -LegSwing.
        Assert.Equal(-al.Pitch * ProceduralPose.LegSwing / ProceduralPose.ArmSwing, ll.Pitch, 3);
        Assert.Equal(-ll.Pitch, lr.Pitch, 3);
        // Half a stride later everything has swung the other way.
        Assert.Equal(-al.Pitch, ProceduralPose.Evaluate(PartRole.ArmLeft, run, 0.75f).Pitch, 3);
    }

    /// <summary>
    /// The hip must stay put at both extremes, which fails if the leg turns about its centre or
    /// foot. A negative pitch carries the foot towards +Z, so phase 0.25 is the forward step of the
    /// left leg.
    /// </summary>
    [Fact]
    public void A_swinging_limb_turns_about_its_top_and_its_foot_goes_forward_and_back()
    {
        PoseKind run = PoseKind.Run;
        Vector3 hip = new(-0.15f, 0.7f, 0f);
        Vector3 foot = new(-0.15f, 0f, 0f);

        Matrix4x4 forward = ProceduralPose.PartMatrix(LegLeft, run, 0.25f);
        Matrix4x4 back = ProceduralPose.PartMatrix(LegLeft, run, 0.75f);

        AssertNear(hip, Vector3.Transform(new Vector3(0f, 0.5f, 0f), forward));
        AssertNear(hip, Vector3.Transform(new Vector3(0f, 0.5f, 0f), back));
        Assert.True(Vector3.Transform(new Vector3(0f, -0.5f, 0f), forward).Z > 0.3f);
        Assert.True(Vector3.Transform(new Vector3(0f, -0.5f, 0f), back).Z < -0.3f);
        // At phase 0 the swing passes through zero, so the leg is exactly in its rest position.
        AssertNear(foot, Vector3.Transform(new Vector3(0f, -0.5f, 0f), ProceduralPose.PartMatrix(LegLeft, run, 0f)));
    }

    /// <summary>
    /// The rise peaks at 0.25 and 0.75, once for each step of the stride, and returns to zero in
    /// between. The last assertion samples 0.1 later to catch a dip below rest or an overshoot
    /// between those points.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, ProceduralPose.RunBob)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, ProceduralPose.RunBob)]
    public void The_body_bobs_up_twice_a_stride_and_never_below_rest(float time, float rise)
    {
        PartPose body = ProceduralPose.Evaluate(PartRole.Body, PoseKind.Run, time);
        PartPose head = ProceduralPose.Evaluate(PartRole.Head, PoseKind.Run, time);

        Assert.Equal(rise, body.Offset.Y, 4);
        // Head and body must share the offset, or the head would part from the body while running.
        Assert.Equal(body.Offset, head.Offset);
        Assert.Equal(Vector3.One, body.Scale);
        Assert.InRange(ProceduralPose.Evaluate(PartRole.Body, PoseKind.Run, time + 0.1f).Offset.Y, 0f, ProceduralPose.RunBob);
    }

    /// <summary>
    /// The arm is 0.7 long, so a reach above 0.6 with a drop below 0.3 leaves it at most about 25
    /// degrees under level. Eight phases are tried, so an arm that still swings with the run would
    /// be caught.
    /// </summary>
    [Theory]
    [InlineData("IdleTake")]
    [InlineData("RunTake")]
    public void Carrying_holds_both_hands_forward_at_shoulder_height_all_the_time(string state)
    {
        PoseKind kind = ProceduralPose.Classify(state);
        for (float t = 0f; t < 1f; t += 0.125f)
        {
            foreach (ModelPart arm in new[] { ArmLeft, ArmRight })
            {
                Matrix4x4 m = ProceduralPose.PartMatrix(arm, kind, t);
                Vector3 shoulder = Vector3.Transform(new Vector3(0f, 0.5f, 0f), m);
                Vector3 hand = Vector3.Transform(new Vector3(0f, -0.5f, 0f), m);
                Assert.True(hand.Z > shoulder.Z + 0.6f, state + " at " + t);
                Assert.True(hand.Y > shoulder.Y - 0.3f, state + " at " + t);
            }
        }
    }

    /// <summary>
    /// Carry overrides the arms only. In RunTake the left leg still reaches its full swing at 0.25,
    /// and in IdleTake there is no Run to move it, so its pitch is exactly 0.
    /// </summary>
    [Fact]
    public void Walking_with_goods_still_moves_the_legs()
    {
        PoseKind kind = ProceduralPose.Classify("RunTake");
        Assert.Equal(-ProceduralPose.LegSwing, ProceduralPose.Evaluate(PartRole.LegLeft, kind, 0.25f).Pitch, 3);
        Assert.Equal(0f, ProceduralPose.Evaluate(PartRole.LegLeft, ProceduralPose.Classify("IdleTake"), 0.25f).Pitch);
    }

    /// <summary>
    /// The body spans Y 0.7 to 1.5. Its bottom must not move in any sample, while its top has to
    /// rise above and sink below 1.5 by 0.01 to 0.05 each way.
    /// </summary>
    [Fact]
    public void Idle_breathes_the_body_gently_about_its_foot()
    {
        Vector3 foot = new(0f, 0.7f, 0f);
        // Starting values lie below and above any plausible top, so the first sample replaces
        // both.
        float highest = 0f;
        float lowest = 10f;
        for (float t = 0f; t < 1f; t += 0.05f)
        {
            Matrix4x4 m = ProceduralPose.PartMatrix(Body, PoseKind.Idle, t);
            AssertNear(foot, Vector3.Transform(new Vector3(0f, -0.5f, 0f), m));
            float top = Vector3.Transform(new Vector3(0f, 0.5f, 0f), m).Y;
            highest = System.MathF.Max(highest, top);
            lowest = System.MathF.Min(lowest, top);
        }
        Assert.InRange(highest - 1.5f, 0.01f, 0.05f);
        Assert.InRange(1.5f - lowest, 0.01f, 0.05f);
    }

    /// <summary>
    /// Phase 0.25 is the tall half of the cycle, with the top above 1.05, and 0.75 the low half,
    /// with the top below 0.95. The base stays at Y 0.
    /// </summary>
    [Fact]
    public void Work_squashes_machine_parts_on_their_base_and_leaves_other_parts_alone()
    {
        Matrix4x4 squeezed = ProceduralPose.PartMatrix(Press, PoseKind.Work, 0.25f);
        Matrix4x4 stretched = ProceduralPose.PartMatrix(Press, PoseKind.Work, 0.75f);

        Assert.True(Vector3.Transform(new Vector3(0f, 0.5f, 0f), squeezed).Y > 1.05f);
        Assert.True(Vector3.Transform(new Vector3(0f, 0.5f, 0f), stretched).Y < 0.95f);
        AssertNear(Vector3.Zero, Vector3.Transform(new Vector3(0f, -0.5f, 0f), squeezed));
        // Roll is already non-zero at phase 0, so a working machine part is not in its rest pose
        // at the start of the loop.
        Assert.NotEqual(0f, ProceduralPose.Evaluate(PartRole.Machine, PoseKind.Work, 0f).Roll);
        // Role and motion have to match: a machine part ignores Idle, an arm ignores Work, and a
        // part without a role gets no motion of its own.
        Assert.True(ProceduralPose.Evaluate(PartRole.Machine, PoseKind.Idle, 0.25f).IsIdentity);
        Assert.True(ProceduralPose.Evaluate(PartRole.ArmLeft, PoseKind.Work, 0.25f).IsIdentity);
        Assert.True(ProceduralPose.Evaluate(PartRole.None, PoseKind.Run, 0.25f).IsIdentity);
    }

    /// <summary>
    /// The vector is the direction of travel: down for the press, +X for the slide and up for the
    /// puff.
    /// </summary>
    [Theory]
    [InlineData(PartRole.MachinePress, 0f, -1f, 0f)]
    [InlineData(PartRole.MachineSlide, 1f, 0f, 0f)]
    [InlineData(PartRole.MachinePuff, 0f, 1f, 0f)]
    public void Pressing_sliding_and_puffing_parts_move_their_way_only_while_working(PartRole role, float x, float y, float z)
    {
        var part = Part(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.2f, 0.5f), role);
        Vector3 rest = Vector3.Transform(Vector3.Zero, part.LocalMatrix);
        Vector3 way = new(x, y, z);
        float furthest = 0f;
        // Takes the larger movement of two phases, so a role need not be displaced at both of
        // them. It must not go backwards at either, apart from rounding.
        foreach (float t in new[] { 0.25f, 0.5f })
        {
            Vector3 moved = Vector3.Transform(Vector3.Zero, ProceduralPose.PartMatrix(part, PoseKind.Work, t)) - rest;
            furthest = MathF.Max(furthest, Vector3.Dot(moved, way));
            Assert.True(Vector3.Dot(moved, way) >= -1e-4f, role + " moved against its way at " + t);
        }
        Assert.True(furthest > 0.15f, role + " hardly moved: " + furthest);
        Assert.True(ProceduralPose.Evaluate(role, PoseKind.Idle, 0.5f).IsIdentity);
        Assert.True(ProceduralPose.IsMachinePart(role));
    }

    /// <summary>
    /// The middle of the box has to stay in place, which rules out turning about a foot or top
    /// pivot.
    /// </summary>
    [Theory]
    [InlineData(PartRole.MachineSpinX)]
    [InlineData(PartRole.MachineSpinY)]
    [InlineData(PartRole.MachineSpinZ)]
    public void Spinning_parts_turn_about_their_own_middle(PartRole role)
    {
        var centre = new Vector3(0.7f, 1.2f, -0.3f);
        var part = Part(centre, new Vector3(0.8f, 0.8f, 0.8f), role);
        Matrix4x4 quarter = ProceduralPose.PartMatrix(part, PoseKind.Work, 0.25f);

        AssertNear(centre, Vector3.Transform(Vector3.Zero, quarter));
        // A corner lies off the X, Y and Z axes through the middle, so it moves whichever of them
        // the part spins about. A point on the spin axis would stay still and prove nothing.
        Vector3 corner = Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), part.LocalMatrix);
        Vector3 turned = Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), quarter);
        Assert.True(Vector3.Distance(corner, turned) > 0.3f, role + " did not turn");
        // An unchanged distance to the middle shows that the part turns without being stretched.
        Assert.Equal(Vector3.Distance(centre, corner), Vector3.Distance(centre, turned), 3);
        Assert.True(ProceduralPose.Evaluate(role, PoseKind.None, 0.25f).IsIdentity);
    }

    /// <summary>
    /// Phase 0.9999 must nearly meet phase 0, or the motion would jump at each wrap. Phases above 1
    /// are allowed and use their fraction, so 3.3 gives the same pose as 0.3.
    /// </summary>
    [Theory]
    [InlineData(PartRole.ArmRight, PoseKind.Run)]
    [InlineData(PartRole.Body, PoseKind.Idle)]
    [InlineData(PartRole.Machine, PoseKind.Work)]
    [InlineData(PartRole.LegLeft, PoseKind.Run | PoseKind.Carry)]
    public void Poses_loop_seamlessly(PartRole role, PoseKind kind)
    {
        // Just short of a full cycle, so a small difference from the start remains and the
        // comparisons below allow for it.
        PartPose end = ProceduralPose.Evaluate(role, kind, 0.9999f);
        PartPose start = ProceduralPose.Evaluate(role, kind, 0f);
        PartPose later = ProceduralPose.Evaluate(role, kind, 3.3f);
        PartPose same = ProceduralPose.Evaluate(role, kind, 0.3f);

        Assert.Equal(start.Pitch, end.Pitch, 1);
        Assert.Equal(start.Scale.Y, end.Scale.Y, 2);
        Assert.Equal(same.Pitch, later.Pitch, 2);
        Assert.Equal(same.Offset.Y, later.Offset.Y, 3);
    }

    /// <summary>
    /// The answer depends on the motion as well as the model. The person has roles for Run but no
    /// machine part, so it moves as a whole only at Work. One machine part is enough to make the
    /// press move by parts.
    /// </summary>
    [Fact]
    public void Models_without_roles_or_without_machine_parts_at_work_move_as_a_whole()
    {
        var plain = new ModelDefinition("plain-for-pose", Part(new Vector3(0f, 0.5f, 0f), Vector3.One, PartRole.None));
        var person = new ModelDefinition("person-for-pose", Body, ArmLeft, ArmRight, LegLeft, LegRight);
        var press = new ModelDefinition("press-for-pose", Part(Vector3.Zero, Vector3.One, PartRole.None), Press);

        Assert.True(ProceduralPose.MovesAsWhole(plain, PoseKind.Run));
        Assert.False(ProceduralPose.MovesAsWhole(person, PoseKind.Run));
        Assert.True(ProceduralPose.MovesAsWhole(person, PoseKind.Work));
        Assert.False(ProceduralPose.MovesAsWhole(press, PoseKind.Work));

        // As a whole it works about the bottom centre of its bounds.
        Matrix4x4 m = ProceduralPose.WholeModelMatrix(PoseKind.Work, 0.25f, new Vector3(-1f, 0f, -1f), new Vector3(1f, 2f, 1f));
        // The bounds run from -1 to 1 sideways and from 0 to 2 in height, so the bottom centre is
        // the origin and must not move. A top at 2 has to pass 2.1, the same five percent as for a
        // single machine part.
        AssertNear(Vector3.Zero, Vector3.Transform(Vector3.Zero, m));
        Assert.True(Vector3.Transform(new Vector3(0f, 2f, 0f), m).Y > 2.1f);
        // Without a motion the result is exactly the identity, so the model is left where it is.
        Assert.Equal(Matrix4x4.Identity, ProceduralPose.WholeModelMatrix(PoseKind.None, 0.25f, -Vector3.One, Vector3.One));
    }

    /// <summary>
    /// The pivot depends on the role. A part without one turns about its bottom centre, here 1
    /// minus half of 2, which is Y 0. An arm turns about its top, 1.1 plus 0.35, which is 1.45.
    /// </summary>
    [Fact]
    public void The_existing_part_constructor_still_means_no_role_and_pivots_at_the_foot()
    {
        var part = new ModelPart(Primitive.Box, new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), Color.white);
        Assert.Equal(PartRole.None, part.Role);
        AssertNear(Vector3.Zero, part.Pivot);
        AssertNear(new Vector3(-0.4f, 1.45f, 0f), ArmLeft.Pivot);
    }

    private static ModelPart Part(Vector3 at, Vector3 size, PartRole role) =>
        new(Primitive.Box, at, size, Color.white, role: role);

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together. A NaN coordinate
    /// makes the comparison false and fails the assertion.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);
    }
}
