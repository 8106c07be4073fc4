/*
 * Follows one egg through the coop of the first market and checks that the model's pose agrees
 * with isWorking before, during and after the job. The market is built from its real layout, the
 * coop is found in the registry, and one corn starts the work. The model is a child object
 * carrying MachineMotion, Animator and Renderable together.
 */
using System;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Rendering;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Machines;

/// <summary>A machine's model works while its machine works, and rests once it stops.</summary>
public sealed class MachineMotionTests : MachineScope
{
    [Fact]
    public void The_coops_model_works_while_it_makes_an_egg_and_rests_when_done()
    {
        MarketModels.RegisterAll();
        // Market 1 and id 18 address the coop. The unlock is saved before the registry activates
        // its objects, so the coop comes up ready to take corn.
        PlayerLocalData.SetInteractiveIsUnlock(1, 18, 1);
        InteractiveController registry = BuildMarketOne();
        registry.SetAllInteractiveObjActive();
        EggCreator coop = Find(registry);
        Host.RunFrame();
        MachineMotion motion = coop.gameObject.GetComponentInChildren<MachineMotion>()!;
        Assert.NotNull(motion);
        Animator animator = motion.gameObject.GetComponent<Animator>()!;
        Renderable model = motion.gameObject.GetComponent<Renderable>()!;
        Assert.Equal("EggCreator", model.model);
        Assert.Equal(PoseKind.None, animator.GetCurrentPose());

        Assert.True(coop.SaveProduct(Hand(Take<Corn>()), out _));
        // Half a second lies well inside the 3 s job; the 3 s run below brings the total to 3.5 s,
        // past its end.
        Host.RunSeconds(0.5f);
        Assert.True(coop.isWorking);
        Assert.Equal(PoseKind.Work, animator.GetCurrentPose());

        Host.RunSeconds(3f);
        Assert.False(coop.isWorking);
        Assert.Equal(1, coop.ProductNum);
        Assert.Equal(PoseKind.None, animator.GetCurrentPose());
    }

    private InteractiveController BuildMarketOne()
    {
        // The layout and the registry are both attached to the market service before the batch
        // closes.
        World.BeginBatch();
        MarketService market = MarketService.Open(World, 1);
        market.Layout = MarketLayoutBuilder.Build(World, MarketLayout.Load(1), MarketTheme.For(1));
        var registry = new GameObject("InteractiveController").AddComponent<InteractiveController>();
        market.Registry = registry;
        World.EndBatch();
        return registry;
    }

    private static EggCreator Find(InteractiveController registry)
    {
        foreach (InteractiveProductObj obj in registry.productCreators)
        {
            if (obj is EggCreator found)
            {
                return found;
            }
        }
        throw new InvalidOperationException("no coop in the market");
    }
}
