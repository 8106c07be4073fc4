/*
 * Checks the models of the market's plots, machines and fixtures: that they exist, have sensible
 * sizes and fit the goods they stand for. The lookup test goes through ModelCatalog and so has to
 * register the models first, while the others read MarketModels.All through Find and need no
 * registration. Sizes come from ModelExtent and likeness from ModelSignature, and the goods'
 * models are fetched with ProductModelTests.Find.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Rendering;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Models;

public sealed class MarketModelTests
{
    /// <summary>
    /// Joins the three id arrays so that xUnit runs the theory once for each id and a failure names
    /// the object.
    /// </summary>
    public static TheoryData<string> MarketIds()
    {
        var data = new TheoryData<string>();
        foreach (string id in MarketModelIds.Plots)
        {
            data.Add(id);
        }
        foreach (string id in MarketModelIds.Machines)
        {
            data.Add(id);
        }
        foreach (string id in MarketModelIds.Fixtures)
        {
            data.Add(id);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MarketIds))]
    public void Every_market_object_has_a_model_that_stands_on_its_origin(string id)
    {
        // Clearing first makes sure that a model found below was put there by RegisterAll and is
        // not left over from another test.
        ModelCatalog.Clear();
        MarketModels.RegisterAll();

        Assert.True(ModelCatalog.TryGet(id, out ModelDefinition model), "no model " + id);
        ModelExtent e = ModelExtent.Of(model);
        // The lowest point may miss the ground by 0.05 either way, so a model neither floats nor
        // sinks visibly.
        Assert.InRange(e.Min.Y, -0.05f, 0.05f);
        Assert.InRange(e.Largest, 0.8f, 9f);
    }

    [Fact]
    public void There_is_a_plot_for_every_raw_good_and_a_machine_for_every_made_good()
    {
        var expected = new HashSet<string>();
        foreach (string product in KnownClassNames.Products)
        {
            // A creator's id is the product name with a suffix, so Fish expects FishCreator.
            expected.Add(product + "Creator");
        }
        // Merging into a set hides an id listed both as plot and as machine. The fixed counts help
        // there: 13 and 27 make 40, so an overlap would leave the set short of the forty products.
        var made = new HashSet<string>(MarketModelIds.Plots);
        made.UnionWith(MarketModelIds.Machines);

        Assert.Equal(13, MarketModelIds.Plots.Length);
        Assert.Equal(27, MarketModelIds.Machines.Length);
        Assert.Equal(expected, made);
    }

    [Theory]
    [InlineData("FlourCreator", "Flour")]
    [InlineData("SushiCreator", "Sushi")]
    [InlineData("CannedFishCreator", "CannedFish")]
    [InlineData("WineCreator", "Wine")]
    public void A_machine_shows_what_it_makes(string machine, string output)
    {
        ModelDefinition m = Find(machine);
        ModelDefinition good = ProductModelTests.Find(output);
        var colours = new HashSet<Color>();
        for (int i = 0; i < m.PartCount; i++)
        {
            colours.Add(m.GetPart(i).Color);
        }
        for (int i = 0; i < good.PartCount; i++)
        {
            // Matches exact colours only, not shapes: each colour of the good must occur on some
            // part of the machine, whichever part that is.
            Assert.Contains(good.GetPart(i).Color, colours);
        }
    }

    [Fact]
    public void Machines_differ_and_only_a_few_of_their_parts_work()
    {
        var looks = new HashSet<string>();
        foreach (string id in MarketModelIds.Machines)
        {
            ModelDefinition m = Find(id);
            // The signature includes colours here, so this only rules out exact twins;
            // MachineShapeTests holds the stricter rule on shape alone.
            Assert.True(looks.Add(ModelSignature.Of(m, true)), id + " looks like another machine");
            int working = 0;
            for (int i = 0; i < m.PartCount; i++)
            {
                // Parts are counted by their role, not by posing them; at least one and at most
                // eight may have a working role.
                working += ProceduralPose.IsMachinePart(m.GetPart(i).Role) ? 1 : 0;
            }
            Assert.InRange(working, 1, 8);
        }
    }

    [Fact]
    public void The_unlock_pad_is_flat_and_takes_the_objects_tint()
    {
        ModelDefinition pad = Find(MarketModelIds.UnlockPad);
        ModelExtent e = ModelExtent.Of(pad);

        Assert.True(e.Size.Y < 0.1f, "the pad is " + e.Size.Y + " high");
        Assert.InRange(e.Size.X, 1.8f, 2.6f);
        Assert.True(pad.PartCount >= 9, "a dashed rim needs several dashes");
        for (int i = 0; i < pad.PartCount; i++)
        {
            // A single part that ignored the tint would keep its own colour when the object is
            // tinted, so the flag is required on each one.
            Assert.True(pad.GetPart(i).TintByRenderable, "pad part " + i + " ignores the tint");
        }
    }

    private static ModelDefinition Find(string id)
    {
        foreach (ModelDefinition m in MarketModels.All)
        {
            if (m.Id == id)
            {
                return m;
            }
        }
        throw new KeyNotFoundException(id);
    }
}
