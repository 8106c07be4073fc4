/*
 * Pins down the production cycle: which goods a machine accepts, when it consumes them, how long a
 * job takes and what stops it. Stock is either saved through PlayerLocalData before the machine is
 * built, which restores it on the first frame, or delivered by SaveProduct. A job starts on a
 * frame where each input has a good and the output has room, and it takes 3 s at the first level.
 * Several tests also read the saved counts, which must follow the storages.
 */
using System.Collections.Generic;
using System.Numerics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Machines;

public sealed class MachineProductionTests : MachineScope
{
    [Fact]
    public void A_level_one_corn_flour_machine_with_four_corn_makes_four_flour_in_12_s_and_stops()
    {
        PlayerLocalData.SetCreatorProductNum(1, 30, "Corn", 4);
        CornFlourCreator mill = Machine<CornFlourCreator>(30);

        Host.RunFrame();
        Assert.Equal(4, mill.saverStorage.MaxProductNum);
        // Four corn were saved, but the first frame both restores them and starts a job, which
        // uses one at once; the saved count drops with it.
        Assert.Equal(3, mill.saverStorage.ProductNum);
        Assert.Equal(3, PlayerLocalData.GetCreatorProductNum(1, 30, "Corn"));

        // The fourth corn goes in on the frame after the third flour is done, 9 s in.
        Host.RunFrames(Frames(9f));
        Assert.Equal(3, mill.ProductNum);
        Assert.Equal(0, mill.saverStorage.ProductNum);
        Assert.True(mill.isWorking, "the fourth flour is on its way");

        // With N frames per job, 3N + 1 have run so far, the extra one being the first frame
        // above. N - 2 more make 4N - 1, one short of the fourth flour, and the next single frame
        // completes it.
        Host.RunFrames(Frames(3f) - 2);
        Assert.Equal(3, mill.ProductNum);
        Host.RunFrame();
        Assert.Equal(4, mill.ProductNum);
        Assert.False(mill.isWorking);
        Assert.Equal(4, PlayerLocalData.GetCreatorProductNum(1, 30, "CornFlour"));
        Assert.Equal(0, PlayerLocalData.GetCreatorProductNum(1, 30, "Corn"));

        Host.RunSeconds(6f);
        Assert.Equal(4, mill.ProductNum);
    }

    /// <summary>
    /// Five seconds exceed a whole job, so an idle oven with three flour shows that the missing egg
    /// holds it back. Once the egg is in, the next frame takes one of each: flour falls to 2 and
    /// egg to 0.
    /// </summary>
    [Fact]
    public void A_bread_machine_with_flour_and_no_egg_does_not_start_until_one_egg_arrives()
    {
        PlayerLocalData.SetCreatorProductNum(1, 31, "Flour", 3);
        BreadCreator oven = Machine<BreadCreator>(31);
        Host.RunSeconds(5f);
        Assert.False(oven.isWorking);
        Assert.Equal(3, oven.saverStorage.ProductNum);

        Assert.True(oven.SaveProduct(Hand(Take<Egg>()), out List<Product> removed));
        Assert.IsType<Egg>(Assert.Single(removed));
        Host.RunFrame();
        Assert.True(oven.isWorking);
        Assert.Equal(2, oven.saverStorage.ProductNum);
        Assert.Equal(0, oven.secSaverStorage.ProductNum);

        Host.RunSeconds(3f);
        Assert.Equal(1, oven.ProductNum);
        Assert.False(oven.isWorking);
        Assert.Equal(2, PlayerLocalData.GetCreatorProductNum(1, 31, "Flour"));
        Assert.Equal(0, PlayerLocalData.GetCreatorProductNum(1, 31, "Egg"));
        Assert.Equal(1, PlayerLocalData.GetCreatorProductNum(1, 31, "Bread"));
    }

    [Fact]
    public void A_carrier_gives_the_upper_corn_first_and_keeps_the_wheat()
    {
        CornFlourCreator mill = Machine<CornFlourCreator>(30);
        Host.RunFrame();
        Corn lower = Take<Corn>();
        Wheat wheat = Take<Wheat>();
        Corn upper = Take<Corn>();
        List<Product> hand = Hand(lower, wheat, upper);

        Assert.True(mill.SaveProduct(hand, out List<Product> removed));

        // The end of the list is the top of the carried stack, so the search runs from there,
        // passing over goods of other kinds.
        Assert.Same(upper, Assert.Single(removed));
        Assert.Same(upper, mill.saverStorage.PeekProduct());
        Assert.Equal(1, PlayerLocalData.GetCreatorProductNum(1, 30, "Corn"));
    }

    [Fact]
    public void A_two_input_machine_takes_one_good_of_each_input_per_call_and_nothing_else()
    {
        BreadCreator oven = Machine<BreadCreator>(31);
        Host.RunFrame();
        List<Product> hand = Hand(Take<Flour>(), Take<Egg>(), Take<Flour>(), Take<Corn>(), Take<Egg>());

        Assert.True(oven.SaveProduct(hand, out List<Product> removed));
        // From each kind the copy nearest the end is taken, and the result follows the order of
        // the inputs, flour before egg. Indexing hand after the call also relies on SaveProduct
        // leaving the caller's list unchanged.
        Assert.Equal(new Product[] { hand[2], hand[4] }, removed);

        Assert.False(oven.SaveProduct(Hand(Take<Corn>()), out removed));
        Assert.Empty(removed);
        // No frame has run since the delivery, so each input still holds its one good: 4 - 1 = 3
        // free.
        Assert.Equal(new[] { (typeof(Flour), 3), (typeof(Egg), 3) }, oven.VacancyInfo);
    }

    [Fact]
    public void A_full_input_takes_nothing_of_its_kind_but_the_other_input_still_takes()
    {
        BreadCreator oven = Machine<BreadCreator>(31, places: 4);
        Host.RunFrame();
        // Four calls are needed because a call takes at most one flour. Without an egg no job can
        // start, so the input stays full.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(oven.SaveProduct(Hand(Take<Flour>()), out _));
        }

        Assert.True(oven.SaveProduct(Hand(Take<Flour>(), Take<Egg>()), out List<Product> removed));

        Assert.IsType<Egg>(Assert.Single(removed));
        Assert.Equal(4, oven.saverStorage.ProductNum);
    }

    [Fact]
    public void A_consumed_input_flies_into_the_mouth_and_goes_back_to_the_pool()
    {
        CornFlourCreator mill = Machine<CornFlourCreator>(30);
        Host.RunFrame();
        Corn corn = Take<Corn>();
        Assert.True(mill.SaveProduct(Hand(corn), out _));
        Host.RunSeconds(0.25f);
        Host.RunFrame();
        Assert.True(mill.isCreate);

        Host.RunSeconds(0.35f);

        Assert.False(corn.gameObject.activeSelf);
        Assert.Equal(1, CorvelPlaza.Core.PoolManager.Instance.IdleCount("Corn"));
    }

    [Fact]
    public void A_new_good_comes_out_of_the_mouth_onto_its_place()
    {
        PlayerLocalData.SetCreatorProductNum(1, 30, "Corn", 1);
        CornFlourCreator mill = Machine<CornFlourCreator>(30);
        // The count includes the machine's first frame, so the flour appears on the last one and
        // is seen before it has flown far from the mouth.
        Host.RunFrames(Frames(3f));
        CornFlour flour = Assert.IsType<CornFlour>(mill.createProduct);
        Vector3 place = mill.productStorage.productPos[0].position;
        Assert.True(Vector3.Distance(mill.machineTrans!.position, flour.transform.position) < Vector3.Distance(place, flour.transform.position), "starts at the mouth");

        Host.RunSeconds(0.35f);

        AssertNear(mill.productStorage.productPos[0].localPosition, flour.transform.localPosition);
        Assert.Same(mill.productStorage.productPos[0].parent, flour.transform.parent);
    }

    /// <summary>
    /// Four flour fill the output at the first level, so both corn stay put for longer than a job.
    /// Taking one flour makes room for exactly one job, which fills the output again and leaves the
    /// second corn unused.
    /// </summary>
    [Fact]
    public void A_full_output_holds_the_inputs_until_a_good_is_taken()
    {
        PlayerLocalData.SetCreatorProductNum(1, 30, "CornFlour", 4);
        PlayerLocalData.SetCreatorProductNum(1, 30, "Corn", 2);
        CornFlourCreator mill = Machine<CornFlourCreator>(30);
        Host.RunSeconds(4f);
        Assert.Equal(2, mill.saverStorage.ProductNum);
        Assert.False(mill.isWorking);

        Assert.True(mill.PlayerGetProduct(out Product? good));
        Assert.IsType<CornFlour>(good);
        Host.RunSeconds(3.05f);

        Assert.Equal(4, mill.ProductNum);
        Assert.Equal(1, mill.saverStorage.ProductNum);
    }
}
