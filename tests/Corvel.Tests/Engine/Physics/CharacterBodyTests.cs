/*
 * Walks a CharacterBody into walls, steps, triggers and other bodies and checks where it stops,
 * how it slides and what it reports. Each test builds a fresh PhysicsScene, places its shapes,
 * then loops over Move or SimpleMove followed by scene.Host.RunFrame. Stopping distances run from
 * the obstacle to the body's position, which lies on its axis, so the expected gap is the body's
 * radius, give or take its skinWidth.
 */
using System;
using System.Numerics;
using Corvel.Engine.Physics;
using Xunit;

namespace Corvel.Tests.Engine.Physics;

public class CharacterBodyTests
{
    /// <summary>
    /// Must equal the step of the host that PhysicsScene creates, so that a motion of speed * Dt
    /// per frame reads back as speed in body.velocity.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(0.5f, 15.6f)]
    [InlineData(0.3f, 8f)]
    [InlineData(0.8f, 20f)]
    public void Walking_into_a_wall_stops_at_its_surface(float radius, float speed)
    {
        var scene = new PhysicsScene();
        // Wall face at z = 5.
        scene.Box("wall", new Vector3(0f, 1f, 5.5f), new Vector3(10f, 2f, 1f), layer: "Wall");
        CharacterBody body = scene.Body("player", Vector3.Zero, radius);
        // 120 frames are two seconds, so even the slowest case, 3 units per second, asks for 6
        // units and has time to reach the wall.
        for (int i = 0; i < 120; i++)
        {
            body.Move(new Vector3(0f, 0f, speed * Dt));
            scene.Host.RunFrame();
        }
        float gap = 5f - body.transform.position.Z;
        Assert.InRange(gap, radius - body.skinWidth, radius + body.skinWidth);
        Assert.Equal(0f, body.transform.position.X, 1e-4f);
        Assert.True((body.collisionFlags & CollisionFlags.Sides) != 0);
        // The body is still asked to move in the last frame, so a velocity of zero shows that it
        // reports the motion achieved, not the motion requested.
        Assert.Equal(0f, body.velocity.Length(), 1e-3f);
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(-45f)]
    [InlineData(30f)]
    public void Walking_at_an_angle_into_a_wall_slides_along_it(float angle)
    {
        var scene = new PhysicsScene();
        scene.Box("wall", new Vector3(0f, 1f, 5.5f), new Vector3(100f, 2f, 1f));
        CharacterBody body = scene.Body("player", new Vector3(0f, 0f, 4f));
        float rad = angle * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
        const float speed = 6f;
        const int frames = 60;
        for (int i = 0; i < frames; i++)
        {
            body.Move(dir * (speed * Dt));
            scene.Host.RunFrame();
        }
        Vector3 p = body.transform.position;
        // Against the wall, and the whole sideways part of the motion kept.
        Assert.InRange(5f - p.Z, body.radius - body.skinWidth, body.radius + body.skinWidth);
        // At 45 degrees and speed 6 the sideways part is 4.243 units per second, so 60 frames
        // should end at X = 4.243; at -45 degrees the sign flips, and at 30 degrees it is 3.
        Assert.Equal(dir.X * speed * Dt * frames, p.X, 0.02f);
        // Still sliding: the last frame moved at the sideways speed.
        Assert.Equal(MathF.Abs(dir.X) * speed, body.velocity.Length(), 0.05f);
    }

    [Theory]
    [InlineData(50f, 0.5f)]
    [InlineData(50f, 0.3f)]
    [InlineData(200f, 0.5f)]
    public void A_fast_body_does_not_pass_through_a_thin_wall(float speed, float radius)
    {
        // At speed 200 one frame asks for 3.33 units, while the wall plus the body's full width is
        // at most 1.2, so a check of the end position alone would miss the wall.
        var scene = new PhysicsScene();
        // 0.2 thick, from z = 5 to z = 5.2.
        scene.Box("thin", new Vector3(0f, 1f, 5.1f), new Vector3(10f, 2f, 0.2f));
        CharacterBody body = scene.Body("player", Vector3.Zero, radius);
        for (int i = 0; i < 60; i++)
        {
            body.Move(new Vector3(0.01f, 0f, speed * Dt));
            scene.Host.RunFrame();
            Assert.True(body.transform.position.Z < 5f - radius + body.skinWidth, "through the wall at frame " + i);
        }
        Assert.InRange(5f - body.transform.position.Z, radius - body.skinWidth, radius + body.skinWidth);
    }

    [Fact]
    public void The_body_stays_on_the_floor_at_height_zero()
    {
        var scene = new PhysicsScene();
        scene.Box("crate", new Vector3(3f, 0.5f, 0f), Vector3.One);
        scene.Sphere("ball", new Vector3(-3f, 0.5f, 2f), 0.5f);
        CharacterBody body = scene.Body("player", Vector3.Zero);
        // The fixed seed repeats the same walk on each run, so a failure can be reproduced.
        var rng = new Random(7);
        for (int i = 0; i < 300; i++)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            // Downward motion is held at the floor.
            body.Move(new Vector3(MathF.Cos(a) * 0.2f, -0.5f, MathF.Sin(a) * 0.2f));
            scene.Host.RunFrame();
            // Compared without a tolerance: 300 pushes of half a unit downward must leave no drift
            // at all.
            Assert.Equal(0f, body.transform.position.Y);
            Assert.True(body.isGrounded);
        }
    }

    [Fact]
    public void A_ground_collider_lifts_the_body_and_low_things_do_not_block()
    {
        var scene = new PhysicsScene();
        // A raised floor 0.2 high on the "Ground" layer, lower than the step offset.
        scene.Box("stage", new Vector3(5f, 0.1f, 0f), new Vector3(4f, 0.2f, 4f), layer: "Ground");
        CharacterBody body = scene.Body("player", Vector3.Zero);
        // 30 moves of 0.2 end at X = 6, over the stage, which spans X = 3 to 7 with its top at
        // 0.2. None of the forward motion may be lost in climbing the edge.
        for (int i = 0; i < 30; i++)
        {
            body.Move(new Vector3(0.2f, 0f, 0f));
            scene.Host.RunFrame();
        }
        Assert.Equal(6f, body.transform.position.X, 1e-3f);
        Assert.Equal(0.2f, body.transform.position.Y, 1e-4f);
        Assert.True(body.isGrounded);
        // Back off the stage, the floor is 0 again; SimpleMove settles on it.
        for (int i = 0; i < 60; i++)
        {
            // SimpleMove takes a velocity, where Move takes a displacement. One second at -12
            // carries the body from X = 6 to about -6, well clear of the stage.
            body.SimpleMove(new Vector3(-12f, 0f, 0f));
            scene.Host.RunFrame();
        }
        Assert.Equal(0f, body.transform.position.Y);
        Assert.Equal(-12f, body.velocity.X, 1e-3f);
    }

    [Fact]
    public void Triggers_own_layer_and_masked_out_layers_do_not_block()
    {
        var scene = new PhysicsScene();
        // Four obstacles stand in line, and the first three must each be passed for a different
        // reason: the area is a trigger, the other body shares the walker's layer, and the glass
        // is on a layer taken out of the mask. The wall, with its face at Z = 12, is the first
        // that may stop the walker.
        scene.Box("area", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f), layer: "3DUI", trigger: true);
        scene.Body("other", new Vector3(0f, 0f, 6f), layer: "Player");
        scene.Box("glass", new Vector3(0f, 1f, 9f), new Vector3(4f, 2f, 1f), layer: "Water");
        scene.Box("wall", new Vector3(0f, 1f, 12.5f), new Vector3(4f, 2f, 1f), layer: "Wall");
        CharacterBody body = scene.Body("player", Vector3.Zero, layer: "Player");
        Assert.Equal(~Layers.GetMask("Player"), body.collisionMask.value);
        // Assigning the mask replaces the default, so the body's own layer has to be left out
        // again by hand.
        body.collisionMask = ~Layers.GetMask("Water", "Player");
        for (int i = 0; i < 100; i++)
        {
            body.Move(new Vector3(0f, 0f, 0.2f));
            scene.Host.RunFrame();
        }
        Assert.InRange(12f - body.transform.position.Z, 0.5f - body.skinWidth, 0.5f + body.skinWidth);
        body.ResetCollisionMask();
        Assert.Equal(~(1 << Layers.NameToLayer("Player")), body.collisionMask.value);
    }

    [Fact]
    public void Bodies_on_different_layers_block_each_other_and_a_disabled_body_does_not_move()
    {
        var scene = new PhysicsScene();
        CharacterBody bot = scene.Body("bot", new Vector3(0f, 0f, 3f), layer: "Bot");
        CharacterBody body = scene.Body("player", Vector3.Zero);
        // The moves add up to 6 units, twice the distance to the bot, so the body is stopped by
        // contact and not by running out of motion.
        for (int i = 0; i < 30; i++)
        {
            body.Move(new Vector3(0f, 0f, 0.2f));
            scene.Host.RunFrame();
        }
        // Two radii apart, plus the skin.
        Assert.InRange(3f - body.transform.position.Z, 1f - 0.001f, 1f + body.skinWidth + 0.001f);
        // The blocked body does not push the other one along.
        Assert.Equal(3f, bot.transform.position.Z);
        body.enabled = false;
        Vector3 before = body.transform.position;
        Assert.Equal(CollisionFlags.None, body.Move(new Vector3(-5f, 0f, 0f)));
        Assert.Equal(before, body.transform.position);
    }

    [Fact]
    public void Sliding_around_a_turned_box_and_a_capsule_post_keeps_out_of_both()
    {
        var scene = new PhysicsScene();
        BoxCollider box = scene.Box("box", new Vector3(0f, 1f, 4f), new Vector3(2f, 2f, 2f), yaw: 45f);
        CapsuleCollider post = scene.Capsule("post", new Vector3(1.5f, 1f, 10f), 0.4f, 2f);
        // The 0.3 offset from the box's centre line gives the contact a sideways part, so the body
        // is turned toward +X instead of being stopped head on by the corner at Z = 2.59.
        CharacterBody body = scene.Body("player", new Vector3(0.3f, 0f, 0f));
        for (int i = 0; i < 200; i++)
        {
            body.Move(new Vector3(0f, 0f, 0.1f));
            scene.Host.RunFrame();
            Vector3 p = body.transform.position;
            // The capsule's axis, at mid height, never gets within the radius of either shape.
            Vector3 mid = p + new Vector3(0f, 1f, 0f);
            Assert.False(box.Raycast(mid, Vector3.UnitY, 0.01f, out _), "inside the box at frame " + i);
            // The post is upright, so the distance on X/Z is enough: 0.5 for the body plus 0.4 for
            // the post gives the 0.9 limit.
            Vector2 toPost = new Vector2(p.X - 1.5f, p.Z - 10f);
            Assert.True(toPost.Length() >= 0.9f - 0.001f, "inside the post at frame " + i);
        }
        // It slid off the diamond's face and past the post.
        Assert.True(body.transform.position.Z > 12f);
    }
}
