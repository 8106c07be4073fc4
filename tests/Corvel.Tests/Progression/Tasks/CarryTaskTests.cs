/*
 * Tests which deliveries by the player move the carry task's progress. The first test builds a
 * bare world with a test receiver and calls the player's give directly, so goods per give and the
 * receiver's kind can be set at will. The second boots a market, opens its early spots and lets
 * frames run while the player stands at a fish rack and then at a canning machine. Both read
 * progress through one helper that gathers the values of the carry tasks in list order.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Corvel.Engine.Physics;
using Corvel.Engine.Storage;
using Corvel.Tests.Player;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Progression.Tasks;

/// <summary>The day's carrying task: the player's gives at shelves count, one per give.</summary>
public sealed class CarryTaskTests : SpineScope
{
    /// <summary>
    /// With (true, 3, 1, 1) three fish go in one give, so the receiver has taken 3 while the task
    /// stands at 1. With (true, 3, 3, 3) nine fish leave in three gives and the task stands at 3.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, 1)]
    [InlineData(true, 3, 1, 1)]
    [InlineData(true, 3, 3, 3)]
    [InlineData(false, 3, 1, 0)]
    public void A_give_at_a_shelf_counts_once_however_many_goods_it_takes_and_a_car_counts_nothing(bool shelf, int perGive, int gives, int counted)
    {
        GameRuntime.Reset(new MemoryKeyValueStore());
        PlayerLocalData.InitData();
        // The largest case adds nine goods straight to the stack, more than this six, and still
        // expects all nine to be taken.
        PlayerLocalData.PlayerStack = 6;
        var world = new World();
        _ = new HeadlessHost(world);
        PlayerController player = PlayerBuilder.Build(world, Vector3.Zero);
        TestReceivingShelf receiver = new GameObject("Receiver", world).AddComponent<TestReceivingShelf>();
        receiver.Shelf = shelf;
        receiver.PerGive = perGive;
        for (int i = 0; i < perGive * gives; i++)
        {
            player.Stack.Add(TestAreas.Take<Fish>());
        }

        for (int i = 0; i < gives; i++)
        {
            Assert.True(player.SaveProduct(receiver));
        }
        // Nothing left: a further give takes nothing and counts nothing.
        Assert.False(player.SaveProduct(receiver));

        Assert.Equal(perGive * gives, receiver.Taken);
        Assert.Empty(player.Products);
        // The store is new, so progress starts at zero and is compared as it stands, without a
        // baseline.
        Assert.All(Carried(), value => Assert.Equal(counted, value));
    }

    [Fact]
    public void In_the_market_every_good_walked_onto_a_rack_counts_and_goods_fed_to_a_machine_do_not()
    {
        var game = new UnlockGame(new MemoryKeyValueStore());
        for (int id = 1; id <= 5; id++)
        {
            game.PayOff(id);
        }
        game.Fixture.Host.RunSeconds(4f);
        InteractiveController registry = InteractiveController.Instance!;
        ProductContainer rack = registry.productContainers.Find(s => s is FishContainer) as ProductContainer ?? throw new InvalidOperationException("no fish rack");
        InteractiveProductObj cannery = registry.productCreators.Find(c => c is CannedFishCreator) ?? throw new InvalidOperationException("no canning machine");
        // Read after the setup has run, so progress made while opening the spots does not enter
        // the comparison.
        int[] before = Carried();

        // A rack takes one good per give, so three goods are three gives.
        Give(game, DropPoint(rack.transform), 3);

        Assert.Equal(Plus(before, 3), Carried());

        Give(game, DropPoint(cannery.transform), 3);

        // Still three above the baseline: the machine took its fish, as Give has checked, yet
        // added nothing.
        Assert.Equal(Plus(before, 3), Carried());
    }

    /// <summary>Puts <paramref name="count"/> fish in the player's hands at <paramref name="at"/> and waits until they are given away.</summary>
    private static void Give(UnlockGame game, Vector3 at, int count)
    {
        PlayerController player = game.Player;
        game.Fixture.World.Input.VirtualStick = Vector2.Zero;
        player.transform.position = at;
        game.Fixture.Host.RunFrames(5);
        for (int i = 0; i < count; i++)
        {
            player.Stack.Add(TestAreas.Take<Fish>());
        }
        Assert.True(game.Fixture.Host.RunUntil(() => player.Products.Count == 0, 300), "the goods were not taken at " + at);
    }

    /// <summary>
    /// Takes X and Z from the tagged area and the height from the root. An area centred at (2, 1.5,
    /// 4) under a root at height 0 gives (2, 0, 4). Without a tagged area the root's own position
    /// serves.
    /// </summary>
    private static Vector3 DropPoint(Transform root)
    {
        Transform? area = InteractiveObj.FindDeep(root, LayoutVolumes.SaverTag);
        if (area == null)
        {
            return root.position;
        }
        Vector3 centre = area.gameObject.GetComponent<BoxCollider>() is BoxCollider box ? area.TransformPoint(box.center) : area.position;
        return new Vector3(centre.X, root.position.Y, centre.Z);
    }

    private static int[] Carried()
    {
        var values = new List<int>();
        foreach (TaskData task in TaskManager.Instance.TaskList)
        {
            if (task.taskType == TaskType.CARRYPRODUCTS)
            {
                values.Add(task.completeValue);
            }
        }
        // Assert.All passes on an empty array, so a task list without carry tasks must fail here.
        Assert.NotEmpty(values);
        return values.ToArray();
    }

    private static int[] Plus(int[] values, int add)
    {
        int[] result = new int[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            result[i] = values[i] + add;
        }
        return result;
    }
}
