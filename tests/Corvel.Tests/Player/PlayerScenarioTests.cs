using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Player;

/// <summary>The player at work in the first market with everything unlocked, steered by the stick only.</summary>
public sealed class PlayerScenarioTests : SpineScope
{
    // Stand points in the first market's layout: in the fish pool's pick-up area, in front of the
    // fish and kelp racks (they face the entrance), by the west bin; the lane along x = -6.5 is clear.
    private static readonly Vector3 Lane = new(-6.5f, 0f, -6.4f);
    private static readonly Vector3 AtPool = new(-6.5f, 0f, 9f);
    private static readonly Vector3 AtRack = new(-2.6f, 0f, -6.4f);
    private static readonly Vector3 AtKelpRack = new(-2.6f, 0f, 0f);
    private static readonly Vector3 NearBin = new(-7.5f, 0f, 6f);
    private static readonly Vector3 AtBin = new(-9.8f, 0f, 7f);

    // The run keeps its options after the test: the flag must not reach later markets.
    private readonly GameOptions options = new() { Headless = true, AllUnlocked = true };
    private GameFixture game = null!;
    private PlayerController player = null!;

    [Fact]
    public void Fish_taken_at_the_pool_go_onto_the_fish_rack_and_the_bin_takes_the_bottom_one()
    {
        InteractiveController registry = Boot();
        ProductContainer<Fish> rack = registry.GetContainerPos<Fish>()!;
        int onRack = rack.productStorage.ProductNum;

        WalkTo(new Vector3(-6.5f, 0f, player.transform.position.Z));
        WalkTo(AtPool);
        Assert.True(game.Host.RunUntil(() => player.Products.Count == player.MaxProd, 600), "took " + player.Products.Count + " fish");
        Assert.All(player.Products, good => Assert.IsType<Fish>(good));

        WalkTo(Lane);
        WalkTo(AtRack);
        Assert.True(game.Host.RunUntil(() => player.Products.Count == 0, 120), player.Products.Count + " fish left in the hands");

        Assert.Equal(onRack + 3, rack.productStorage.ProductNum);
        Assert.Equal(onRack + 3, PlayerLocalData.GetContainerProductNum(1, nameof(Fish)));
        Assert.Equal(BotActionType.Idle, player.botActionType);

        WalkTo(Lane);
        WalkTo(AtPool);
        Assert.True(game.Host.RunUntil(() => player.Products.Count == player.MaxProd, 600));
        var carried = new List<Product>(player.Products);
        WalkTo(NearBin);
        List<Product> afterFirstThrow = WalkUntilOneLeaves(AtBin);

        Assert.Equal(new List<Product> { carried[1], carried[2] }, afterFirstThrow);
        Assert.Same(registry.GetTrashPos(AtBin)!.transform, carried[0].transform.parent);
    }

    [Fact]
    public void Fish_stay_in_the_hands_at_the_kelp_rack()
    {
        InteractiveController registry = Boot();
        ProductContainer<Kelp> kelpRack = registry.GetContainerPos<Kelp>()!;
        WalkTo(new Vector3(-6.5f, 0f, player.transform.position.Z));
        WalkTo(AtPool);
        Assert.True(game.Host.RunUntil(() => player.Products.Count == player.MaxProd, 600));
        var carried = new List<Product>(player.Products);

        WalkTo(new Vector3(-6.5f, 0f, AtKelpRack.Z));
        WalkTo(AtKelpRack);
        game.Host.RunSeconds(2f);

        Assert.True(player.IsRayCast);
        Assert.Equal(carried, player.Products);
        Assert.Equal(0, kelpRack.productStorage.ProductNum);
        Assert.Equal(0, PlayerLocalData.GetContainerProductNum(1, nameof(Kelp)));
    }

    protected override void Cleanup() => options.AllUnlocked = false;

    private InteractiveController Boot()
    {
        game = new GameFixture(options: options);
        game.BootToMarket();
        player = GameManager.Instance!.Player!;
        InteractiveController registry = InteractiveController.Instance!;
        // What the unlock manager does when it restores a market; with everything unlocked it opens every object.
        registry.SetAllInteractiveObjActive();
        // The hired staff would stock the racks these scenes watch: only the player carries here.
        foreach (IStaffMember member in registry.botList)
        {
            ((Corvel.Engine.Component)member).gameObject.SetActive(false);
        }
        return registry;
    }

    /// <summary>Steers straight to <paramref name="target"/>, slowing for the last step so as not to overshoot.</summary>
    private void WalkTo(Vector3 target)
    {
        bool arrived = game.Host.RunUntil(() => Steer(target), 900);
        game.World.Input.VirtualStick = Vector2.Zero;
        game.Host.RunFrame();
        Vector3 p = player.transform.position;
        Assert.True(arrived, "stuck at " + p + " on the way to " + target);
    }

    /// <summary>Walks towards <paramref name="target"/> until the first good leaves the hands; returns the goods then carried.</summary>
    private List<Product> WalkUntilOneLeaves(Vector3 target)
    {
        int count = player.Products.Count;
        bool left = game.Host.RunUntil(
            () =>
            {
                if (player.Products.Count < count)
                {
                    return true;
                }
                Steer(target);
                return false;
            },
            900);
        Assert.True(left, "nothing left the hands");
        game.World.Input.VirtualStick = Vector2.Zero;
        return new List<Product>(player.Products);
    }

    private bool Steer(Vector3 target)
    {
        Vector3 p = player.transform.position;
        var d = new Vector2(target.X - p.X, target.Z - p.Z);
        float distance = d.Length();
        if (distance < 0.1f)
        {
            return true;
        }
        float frameStep = player.MoveSpeed * game.Host.Step;
        game.World.Input.VirtualStick = d / distance * System.MathF.Min(1f, distance / frameStep);
        return false;
    }
}
