/*
 * Steers its body toward a target that circles Center, keeps it on the ground with a downward ray,
 * then runs overlap and ray queries from the new position. Slides and Found only add up, so a test
 * can tell that contacts and query hits took place. It needs a CharacterBody on the same object by
 * the first Update.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using PhysicsApi = Corvel.Engine.Physics.Physics;

namespace Corvel.Tests.Engine.Physics;

/// <summary>Walks its body round a circle and runs the queries the player runs, every frame.</summary>
internal sealed class CircleWalker : Component, IUpdatable
{
    /// <summary>
    /// Kept as fields and refilled each frame, so the queries need no new list.
    /// </summary>
    private readonly List<Collider> found = new(32);
    private readonly List<RaycastHit> hits = new(32);
    private CharacterBody? body;

    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 3f;

    public float Phase { get; set; }

    public int Found { get; private set; }

    public int Slides { get; private set; }

    public int UiMask { get; set; }

    public int GroundMask { get; set; }

    public void Update()
    {
        body ??= GetComponent<CharacterBody>();
        float t = World.Time.time + Phase;
        // Seek the moving point on the circle, so a push by a wall is made up again.
        Vector3 target = Center + new Vector3(MathF.Cos(t * 3f) * Radius, 0f, MathF.Sin(t * 3f) * Radius);
        Vector3 p = transform.position;
        Vector3 motion = target - p;
        motion.Y = 0f;
        // The cap of 12 units per second exceeds the target's 9 (3 radians per second at radius
        // 3), so a walker held up by a wall can catch up.
        float max = 12f * World.Time.deltaTime;
        if (motion.Length() > max)
        {
            motion = Vector3.Normalize(motion) * max;
        }
        bool grounded = PhysicsApi.Raycast(p, -Vector3.UnitY, 10f, out RaycastHit ground, GroundMask);
        // Set after the cap, so the height correction is not shortened with the sideways motion.
        motion.Y = grounded ? ground.point.Y - p.Y : 0f;
        if ((body!.Move(motion) & CollisionFlags.Sides) != 0)
        {
            Slides++;
        }
        Found += PhysicsApi.OverlapBox(transform.position, new Vector3(0.5f), Quaternion.Identity, found, UiMask);
        Found += PhysicsApi.OverlapSphere(transform.position, 1f, found);
        Found += PhysicsApi.RaycastAll(transform.position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 15f, hits, UiMask);
    }
}
