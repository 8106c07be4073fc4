/*
 * Moves a sphere into and out of a shelf's trigger box and reads the scale of the shelf's region
 * marker after the physics and the animation have run. Shelf builds the area and Walker the
 * visitor, who counts as the player only when it carries a component implementing IPlayer.
 * Visitors start outside, so moving them to the origin is a real entry.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using Corvel.Tests.Goods.CreatorsAndShelves;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Registry;

/// <summary>The floor marker of an interactive object swells while the player stands in its area.</summary>
public sealed class InteractiveAreaTests : MarketScope
{
    /// <summary>
    /// The marker grows by a fifth across the floor and keeps its height.
    /// </summary>
    private static readonly Vector3 Swollen = new(1.2f, 1f, 1.2f);

    public InteractiveAreaTests()
    {
        // Called for its effect on the world, before a collider is added; the result is not
        // needed.
        _ = PhysicsSystem.For(World);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_marker_swells_when_the_player_enters_and_shrinks_when_it_leaves(bool areaOnChild)
    {
        Transform region = Shelf(areaOnChild);
        SphereCollider player = Walker(new Vector3(-6f, 0f, 0f), true);
        // One frame with the walker outside: at x = -6 with radius 0.4 it reaches -5.6, while the
        // area begins at -1.5.
        Host.RunFrame();

        player.transform.position = Vector3.Zero;
        Host.RunSeconds(0.35f);
        AssertNear(Swollen, region.localScale);

        player.transform.position = new Vector3(-6f, 0f, 0f);
        Host.RunSeconds(0.35f);
        AssertNear(Vector3.One, region.localScale);
    }

    [Fact]
    public void Someone_other_than_the_player_leaves_the_marker_alone()
    {
        Transform region = Shelf(false);
        SphereCollider shopper = Walker(new Vector3(-6f, 0f, 0f), false);
        Host.RunFrame();

        shopper.transform.position = Vector3.Zero;
        Host.RunSeconds(0.35f);

        AssertNear(Vector3.One, region.localScale);
    }

    private static Transform Shelf(bool areaOnChild)
    {
        var go = new GameObject("FishContainer");
        Transform region = Child(go.transform, "Region", Vector3.Zero);
        // The trigger may sit on a child while the FishContainer stays on the parent, so both
        // arrangements must reach the same marker.
        GameObject areaObject = areaOnChild ? Child(go.transform, "Area", Vector3.Zero).gameObject : go;
        BoxCollider area = areaObject.AddComponent<BoxCollider>();
        area.size = new Vector3(3f, 2f, 3f);
        area.isTrigger = true;
        go.AddComponent(new FishContainer { region = region }).Unlock();
        return region;
    }

    private static SphereCollider Walker(Vector3 at, bool isPlayer)
    {
        var go = new GameObject(isPlayer ? "Player" : "Shopper");
        go.transform.position = at;
        SphereCollider body = go.AddComponent<SphereCollider>();
        body.radius = 0.4f;
        if (isPlayer)
        {
            go.AddComponent<Steered>();
        }
        return body;
    }

    /// <summary>
    /// Marks its object as the player. The methods are empty because the tests set the transform
    /// directly.
    /// </summary>
    private sealed class Steered : Component, IPlayer
    {
        public void Move(Vector3 pos, float percent)
        {
        }

        public void Stop()
        {
        }

        public void RayCast()
        {
        }

        public void OverlapBoxCast()
        {
        }
    }
}
