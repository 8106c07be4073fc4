using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;

namespace Corvel.Tests.Engine.Navigation;

/// <summary>A fresh world with physics and navigation, and helpers that place walls and agents.</summary>
internal sealed class NavScene
{
    public const float Radius = 0.3f;

    public NavScene()
    {
        World = new World();
        Host = new HeadlessHost(World, 1f / 60f);
        Physics = PhysicsSystem.For(World);
        Nav = NavSystem.For(World);
        WallMask = Layers.GetMask("Wall");
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public PhysicsSystem Physics { get; }

    public NavSystem Nav { get; }

    public int WallMask { get; }

    /// <summary>A solid box standing on the floor: <paramref name="x"/>, <paramref name="z"/> is its foot's centre.</summary>
    public BoxCollider Wall(float x, float z, float sizeX, float sizeZ, float height = 2.4f, float yaw = 0f, string layer = "Wall")
    {
        var go = new GameObject("wall", World) { layer = Layers.NameToLayer(layer) };
        go.transform.position = new Vector3(x, height * 0.5f, z);
        go.transform.rotation = MathUtil.FromEuler(0f, yaw, 0f);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(sizeX, height, sizeZ);
        return box;
    }

    /// <summary>Bakes a grid over [0, sizeX] × [0, sizeZ] on the floor at height 0 and makes it the world's.</summary>
    public NavGrid Bake(float sizeX, float sizeZ, float radius = Radius)
    {
        NavGrid grid = NavGrid.Bake(World, Vector3.Zero, new Vector3(sizeX, 2f, sizeZ), WallMask, radius);
        Nav.AddGrid(grid);
        return grid;
    }

    public NavAgent Agent(Vector3 position, float speed = 4f)
    {
        var go = new GameObject("agent", World) { layer = Layers.NameToLayer("Bot") };
        go.transform.position = position;
        NavAgent agent = go.AddComponent<NavAgent>();
        agent.speed = speed;
        return agent;
    }
}
