using System;
using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>
/// A walking character's upright capsule standing on its transform's position (scale is ignored).
/// <see cref="Move"/> slides it over the floor: the horizontal motion is cut into steps of at most
/// half the radius, so even a thin wall is met before the capsule's axis can reach it; after each
/// step the body is pushed out of every solid collider in <see cref="collisionMask"/> (three rounds)
/// until half of <see cref="skinWidth"/> of air is left, and the part of the remaining motion into a
/// contact (anything within the skin) is taken away, which leaves the slide along the wall. Things lower than <see cref="stepOffset"/> do
/// not block. Height: the motion's Y is applied and then held at or above the ground, which is the
/// top of the "Ground" collider under the body, or 0 without one.
/// </summary>
public sealed class CharacterBody : Collider
{
    private const int MaxSteps = 256;
    private const int ResolveRounds = 3;
    private const float GroundProbe = 10f;

    // A contact normal this close to vertical is a floor or a ceiling, not a wall.
    private const float MinWallNormal = 0.2f;

    private static int groundLayer = -2;

    private readonly List<Collider> nearby = new();
    private float bodyRadius = 0.5f;
    private float bodyHeight = 2f;
    private int? mask;

    public float radius
    {
        get => bodyRadius;
        set
        {
            bodyRadius = MathF.Max(value, 1e-3f);
            ShapeChanged();
        }
    }

    public float height
    {
        get => bodyHeight;
        set
        {
            bodyHeight = value;
            ShapeChanged();
        }
    }

    /// <summary>Contact shell around the capsule; the body rests half of it away from what it touches, so float error never leaves it inside.</summary>
    public float skinWidth { get; set; } = 0.02f;

    /// <summary>Obstacles no taller than this above the feet do not block.</summary>
    public float stepOffset { get; set; } = 0.3f;

    /// <summary>Layers that block; by default every layer but the body's own (triggers never block).</summary>
    public LayerMask collisionMask
    {
        get => mask ?? new LayerMask(~(1 << (gameObject.layer & 31)));
        set => mask = value.value;
    }

    /// <summary>On the ground after the last move.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Displacement of the last move divided by the frame time.</summary>
    public Vector3 velocity { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Goes back to the default mask (all but the body's own layer).</summary>
    public void ResetCollisionMask() => mask = null;

    /// <summary>Moves by <paramref name="motion"/> with collision; ignored while the body is disabled or its object inactive.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!isActiveAndEnabled)
        {
            velocity = Vector3.Zero;
            return CollisionFlags.None;
        }
        Vector3 start = transform.position;
        return MoveCore(start, new Vector3(motion.X, 0f, motion.Z), start.Y + motion.Y);
    }

    /// <summary>Moves at <paramref name="speed"/> units per second on X/Z for this frame and settles on the ground; returns <see cref="isGrounded"/>.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!isActiveAndEnabled)
        {
            velocity = Vector3.Zero;
            return false;
        }
        float dt = World.Time.deltaTime;
        Vector3 start = transform.position;
        MoveCore(start, new Vector3(speed.X * dt, 0f, speed.Z * dt), float.NegativeInfinity);
        return isGrounded;
    }

    internal override WorldShape ComputeShape()
    {
        Vector3 feet = transform.position + center;
        float r = bodyRadius;
        return WorldShape.Capsule(feet + new Vector3(0f, r, 0f), feet + new Vector3(0f, MathF.Max(r, bodyHeight - r), 0f), r);
    }

    private static int GroundMask()
    {
        if (groundLayer == -2)
        {
            groundLayer = Layers.NameToLayer("Ground");
        }
        return groundLayer < 0 ? 0 : 1 << groundLayer;
    }

    private CollisionFlags MoveCore(Vector3 start, Vector3 horizontal, float wantedY)
    {
        // Moving means enabled, so registered: the system is at hand.
        PhysicsSystem system = System ?? PhysicsSystem.For(World);
        system.Sync();
        float skin = MathF.Max(skinWidth, 0f);
        float reach = bodyRadius + skin;
        float low = MathF.Max(stepOffset, 0f) + bodyRadius;
        float high = MathF.Max(low, bodyHeight - bodyRadius);
        GatherNearby(system, start, horizontal, reach, high);
        CollisionFlags flags = CollisionFlags.None;
        Vector3 pos = start + center;
        Vector3 remaining = horizontal;
        float maxStep = bodyRadius * 0.5f;
        for (int s = 0; s < MaxSteps; s++)
        {
            float left = remaining.Length();
            if (left < 1e-7f)
            {
                break;
            }
            Vector3 step = left > maxStep ? remaining * (maxStep / left) : remaining;
            remaining -= step;
            pos += step;
            if (Resolve(ref pos, ref remaining, reach, skin * 0.5f, low, high))
            {
                flags |= CollisionFlags.Sides;
            }
        }
        if (horizontal.LengthSquared() < 1e-14f && Resolve(ref pos, ref remaining, reach, skin * 0.5f, low, high))
        {
            // Standing still: something may have moved into the body.
            flags |= CollisionFlags.Sides;
        }
        pos -= center;
        float ground = GroundHeight(system, pos);
        pos.Y = MathF.Max(wantedY, ground);
        isGrounded = pos.Y <= ground + MathF.Max(skinWidth, 1e-4f);
        if (isGrounded)
        {
            flags |= CollisionFlags.Below;
        }
        nearby.Clear();
        transform.position = pos;
        float dt = World.Time.deltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        return flags;
    }

    private void GatherNearby(PhysicsSystem system, Vector3 start, Vector3 horizontal, float reach, float high)
    {
        Vector3 end = start + horizontal;
        // The pushes move the body a little beyond the straight path; a radius of margin covers them.
        var margin = new Vector3(reach + bodyRadius, 0f, reach + bodyRadius);
        Vector3 min = Vector3.Min(start, end) + center - margin;
        Vector3 max = Vector3.Max(start, end) + center + margin;
        min.Y = start.Y + center.Y;
        max.Y = start.Y + center.Y + high + reach;
        nearby.Clear();
        system.Candidates(min, max, nearby);
        int mask = collisionMask.value;
        int w = 0;
        for (int i = 0; i < nearby.Count; i++)
        {
            Collider c = nearby[i];
            if (ReferenceEquals(c, this)
                || ReferenceEquals(c.gameObject, gameObject)
                || ReferenceEquals(c.attachedBody, this)
                || !PhysicsSystem.Accepts(c, mask, false))
            {
                continue;
            }
            nearby[w++] = c;
        }
        nearby.RemoveRange(w, nearby.Count - w);
    }

    /// <summary>Pushes the body out to <paramref name="slack"/> inside the contact reach; true on any contact.</summary>
    private bool Resolve(ref Vector3 pos, ref Vector3 remaining, float reach, float slack, float low, float high)
    {
        bool touched = false;
        for (int round = 0; round < ResolveRounds; round++)
        {
            bool any = false;
            for (int i = 0; i < nearby.Count; i++)
            {
                Vector3 a = pos + new Vector3(0f, low, 0f);
                Vector3 b = pos + new Vector3(0f, high, 0f);
                if (!BodyContact.Find(nearby[i].Shape, a, b, reach, out Vector3 n, out float depth))
                {
                    continue;
                }
                var side = new Vector3(n.X, 0f, n.Z);
                float len = side.Length();
                if (len < MinWallNormal)
                {
                    continue;
                }
                side /= len;
                touched = true;
                float into = Vector3.Dot(remaining, side);
                if (into < 0f)
                {
                    remaining -= side * into;
                }
                float push = depth - slack;
                if (push > 1e-6f)
                {
                    pos += side * push;
                    any = true;
                }
            }
            if (!any)
            {
                break;
            }
        }
        return touched;
    }

    private float GroundHeight(PhysicsSystem system, Vector3 feet)
    {
        int groundMask = GroundMask();
        if (groundMask == 0)
        {
            return 0f;
        }
        float lift = MathF.Max(stepOffset, 0f) + MathF.Max(skinWidth, 0f);
        // Starts inside the body's own capsule, which a ray from inside does not hit.
        if (system.Raycast(feet + new Vector3(0f, lift, 0f), -Vector3.UnitY, lift + GroundProbe, out RaycastHit hit, groundMask, false))
        {
            return hit.point.Y;
        }
        return 0f;
    }
}
