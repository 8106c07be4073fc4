/*
 * Sets up a World, a headless host that steps it by 1/60 second and its PhysicsSystem, then makes
 * objects for tests to push and query. The shape helpers all go through Object, which sets layer
 * and position before the collider is added; dimensions and trigger flag follow on the new
 * component.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Corvel.Engine.Physics;

namespace Corvel.Tests.Engine.Physics;

/// <summary>A fresh world with its physics and helpers that place colliders.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        // The host and the physics system are both built on this world, so it has to come first.
        World = new World();
        Host = new HeadlessHost(World, 1f / 60f);
        System = PhysicsSystem.For(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public PhysicsSystem System { get; }

    public static Quaternion Yaw(float degrees) => MathUtil.FromEuler(0f, degrees, 0f);

    /// <summary>
    /// The position is the box's centre and the size its full edge lengths: a centre at Y = 1 with
    /// height 2 stands on the floor.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, float yaw = 0f, string layer = "Default", bool trigger = false)
    {
        GameObject go = Object(name, position, layer);
        go.transform.rotation = Yaw(yaw);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, string layer = "Default", bool trigger = false)
    {
        SphereCollider s = Object(name, position, layer).AddComponent<SphereCollider>();
        s.radius = radius;
        s.isTrigger = trigger;
        return s;
    }

    /// <summary>
    /// The height counts both rounded ends: height 3 with radius 0.5 leaves a straight axis of 2.
    /// </summary>
    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleDirection direction = CapsuleDirection.Y, string layer = "Default", bool trigger = false)
    {
        CapsuleCollider c = Object(name, position, layer).AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The position is the body's foot, not its centre. Two bodies left on the default layer do not
    /// block each other, because a body's mask starts without its own layer.
    /// </summary>
    public CharacterBody Body(string name, Vector3 position, float radius = 0.5f, string layer = "Player")
    {
        CharacterBody b = Object(name, position, layer).AddComponent<CharacterBody>();
        b.radius = radius;
        return b;
    }

    public GameObject Object(string name, Vector3 position, string layer = "Default")
    {
        var go = new GameObject(name, World);
        go.layer = Layers.NameToLayer(layer);
        go.transform.position = position;
        return go;
    }
}
