/*
 * Checks what a player sees and hears around a machine: animated parts, cooking effects, jugs,
 * animal calls, swimming octopuses and the bubbles that count inputs. A test builds a machine,
 * hangs on it the named children or components it should drive, and then advances the simulation
 * by frames or seconds. Feed hands over one good per input, and the next frame starts a job of
 * about three seconds. The tests therefore read the working look soon after feeding and the
 * resting look once that time has passed.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Goods.Machines;

public sealed class MachineMemberTests : MachineScope
{
    /// <summary>
    /// Part also registers a Rest state, and neither expected name is Rest, so an animator that
    /// stays there fails the test. Rows differ in the child's name and in whether the working state
    /// is Work or Feed; the two CaviarCreator rows cover both of its fish.
    /// </summary>
    [Theory]
    [InlineData(typeof(CornFlourCreator), "machine", "Work", "Idle")]
    [InlineData(typeof(FlourCreator), "machine", "Work", "Idle")]
    [InlineData(typeof(CamelMilkCreator), "camel", "Work", "Idle")]
    [InlineData(typeof(OstrichEggCreator), "chicken", "Work", "Idle")]
    [InlineData(typeof(MilkCreator), "cow", "Feed", "Idle")]
    [InlineData(typeof(WoolCreator), "sheep", "Feed", "Idle")]
    [InlineData(typeof(CaviarCreator), "fish1", "Feed", "Idle")]
    [InlineData(typeof(CaviarCreator), "fish2", "Feed", "Idle")]
    public void An_animated_part_works_while_the_machine_works_and_rests_when_it_stops(Type machineType, string part, string working, string resting)
    {
        Animator animator = null!;
        // The callback runs inside Machine, before the machine component is added, so animator is
        // assigned by the time this call returns and the part already exists when the machine
        // starts.
        InteractiveProductObj machine = Machine(machineType, 51, parts: go => animator = Part(go, part, "Work", "Feed", "Idle"));
        Feed(machine);

        // The first frame starts the job and the second leaves the animator time to enter the new
        // state. The 3.05 s below outlast the 3 s job, and with one set of inputs no second job
        // can follow.
        Host.RunFrames(2);
        Assert.Equal(working, animator.GetCurrentState());
        Host.RunSeconds(3.05f);

        Assert.Equal(resting, animator.GetCurrentState());
    }

    /// <summary>
    /// The animator sits on the machine's own object here, not on a child. CucumberRollCreator
    /// comes to rest in Finish instead of Idle, so both states are registered for each row.
    /// </summary>
    [Theory]
    [InlineData(typeof(BreadCreator), "Idle")]
    [InlineData(typeof(PopCornCreator), "Idle")]
    [InlineData(typeof(TakoyakiCreator), "Idle")]
    [InlineData(typeof(CucumberRollCreator), "Finish")]
    public void A_machine_without_named_parts_plays_work_on_its_own_controller(Type machineType, string resting)
    {
        Animator animator = null!;
        InteractiveProductObj machine = Machine(machineType, 52, parts: go =>
        {
            animator = go.AddComponent<Animator>();
            animator.AddState(0, "Rest", 1f);
            animator.AddState(0, "Work", 1f);
            animator.AddState(0, "Idle", 1f);
            animator.AddState(0, "Finish", 1f);
        });
        Feed(machine);

        Host.RunFrames(2);
        Assert.Equal("Work", animator.GetCurrentState());
        Host.RunSeconds(3.05f);

        Assert.Equal(resting, animator.GetCurrentState());
    }

    [Theory]
    [InlineData(typeof(TakoyakiCreator), "effect")]
    [InlineData(typeof(CucumberRollCreator), "cookEffect")]
    public void A_cooking_effect_shows_while_the_machine_works(Type machineType, string name)
    {
        GameObject effect = null!;
        InteractiveProductObj machine = Machine(machineType, 53, parts: go =>
        {
            effect = Child(go.transform, name, Vector3.Zero).gameObject;
            // Hidden before the machine starts, so finding it active one frame after feeding shows
            // that the machine switched it on.
            effect.SetActive(false);
        });
        Feed(machine);

        Host.RunFrame();
        Assert.True(effect.activeSelf);
        Host.RunSeconds(3.05f);

        Assert.False(effect.activeSelf);
    }

    /// <summary>
    /// The jug starts at zero scale, so reaching full size must come from the machine. It is full
    /// by 0.55 s, and the second reading at 3.55 s leaves about half a second after the 3 s job for
    /// it to shrink back.
    /// </summary>
    [Theory]
    [InlineData(typeof(CactusJuiceCreator))]
    [InlineData(typeof(SeaBerryJuiceCreator))]
    [InlineData(typeof(WineCreator))]
    public void A_juicer_fills_its_jug_while_it_works_and_empties_it_when_it_stops(Type machineType)
    {
        Transform jug = null!;
        InteractiveProductObj machine = Machine(machineType, 54, parts: go =>
        {
            jug = Child(go.transform, "obj", Vector3.Zero);
            jug.localScale = Vector3.Zero;
        });
        Feed(machine);

        Host.RunSeconds(0.55f);
        AssertNear(Vector3.One, jug.localScale);
        Host.RunSeconds(3f);

        AssertNear(Vector3.Zero, jug.localScale);
    }

    /// <summary>
    /// Either idle pose and either way of going idle is accepted, so the test does not depend on
    /// which one the hen picks. Dine is the only state allowed while working.
    /// </summary>
    [Fact]
    public void The_hen_starts_in_one_of_its_idle_poses_pecks_while_working_and_goes_idle_one_of_two_ways()
    {
        Animator hen = null!;
        EggCreator coop = Machine<EggCreator>(18, parts: go => hen = Part(go, "chicken", "Idle1", "Idle2", "Dine", "GoIdle1", "GoIdle2"));

        Host.RunFrame();
        Assert.Contains(hen.GetCurrentState(), new[] { "Idle1", "Idle2" });
        Feed(coop);
        Host.RunFrames(2);
        Assert.Equal("Dine", hen.GetCurrentState());
        Host.RunSeconds(3.05f);

        Assert.Contains(hen.GetCurrentState(), new[] { "GoIdle1", "GoIdle2" });
    }

    [Theory]
    [InlineData(typeof(CamelMilkCreator), "camel", null)]
    [InlineData(typeof(OstrichEggCreator), "Ostrich", null)]
    [InlineData(typeof(EggCreator), "hen1", "hen2")]
    [InlineData(typeof(MilkCreator), "cow1", "cow2")]
    public void An_animal_machine_calls_when_the_player_walks_in(Type machineType, string sound, string? other)
    {
        InteractiveProductObj machine = Machine(machineType, 55);
        Host.RunFrame();

        machine.PlayerTriggerEnter();

        AudioManager audio = AudioManager.Instance;
        // One matching player is enough: a row with a null second name must play the first sound,
        // while the hen and the cow may play either of theirs. The count below then rules out both
        // sounds playing at once.
        Assert.True(audio.GetPlayer(sound) != null || (other != null && audio.GetPlayer(other) != null), "no call of " + sound);
        Assert.Equal(1, audio.PlayerCount);
    }

    [Fact]
    public void A_plain_machine_is_silent_when_the_player_walks_in()
    {
        BreadCreator oven = Machine<BreadCreator>(56);
        Host.RunFrame();

        oven.PlayerTriggerEnter();

        Assert.Equal(0, AudioManager.Instance.PlayerCount);
    }

    [Fact]
    public void Octopuses_grow_on_their_place_swim_in_the_tank_and_stop_once_handed_over()
    {
        var template = new Prefab("SwimmingOctopus", g =>
        {
            g.AddComponent<Octopus>();
            Animator a = g.AddComponent<Animator>();
            a.AddState(0, "Idle", 1f);
            a.AddState(0, "Work", 1f);
        });
        OctopusCreator tank = Machine<OctopusCreator>(23);
        // The template is set before Feed runs the first frame, so the product made later is built
        // from this prefab, with the two states the test reads.
        tank.productTemplate = template;
        Feed(tank);

        // The job starts on the first of these frames and ends on the last, so the octopus is
        // caught just as it appears. Running longer would let it grow past the 0.2 limit checked
        // below.
        Host.RunFrames(Frames(3f));
        Octopus octopus = tank.createProduct!;
        Assert.True(octopus.transform.localScale.X < 0.2f, "starts small");
        // The octopus is on its place while still small; it grows there and does not travel from
        // the mouth as flour does.
        AssertNear(tank.productStorage.productPos[0].localPosition, octopus.transform.localPosition);
        Host.RunSeconds(0.35f);
        AssertNear(Vector3.One, octopus.transform.localScale);
        Assert.Equal("Work", octopus.GetComponent<Animator>()!.GetCurrentState());

        Assert.True(tank.PlayerGetProduct(out _));
        Host.RunFrame();
        Assert.Equal("Idle", octopus.GetComponent<Animator>()!.GetCurrentState());
    }

    [Fact]
    public void The_bubbles_swell_while_the_player_stands_at_the_machine()
    {
        SushiCreator bar = Machine<SushiCreator>(57);
        Host.RunFrame();

        bar.PlayerTriggerEnter();
        Host.RunSeconds(0.25f);
        AssertNear(new Vector3(1.2f), bar.firstUi!.transform.localScale);
        AssertNear(new Vector3(1.2f), bar.secUi!.transform.localScale);
        bar.PlayerTriggerExit();
        Host.RunSeconds(0.25f);

        AssertNear(Vector3.One, bar.firstUi.transform.localScale);
        AssertNear(Vector3.One, bar.secUi.transform.localScale);
    }

    /// <summary>
    /// Capacity is 4 at the first stack level although 12 places are laid out. The text changes
    /// within SaveProduct, before a frame runs. Once the caviar completes the pair, the next frame
    /// uses one of each, so rice goes from 2/4 to 1/4 and caviar returns to 0/4.
    /// </summary>
    [Fact]
    public void The_bubbles_show_held_over_capacity_as_inputs_arrive_and_are_used()
    {
        SushiCreator bar = Machine<SushiCreator>(57);
        Host.RunFrame();
        Assert.Equal("0/4", bar.firstUi!.Num!.text);
        Assert.Same(bar.firstSaverPos, bar.firstUi.Target);
        Assert.Same(bar.secSaverPos, bar.secUi!.Target);
        Assert.Equal("icon_Rice", bar.firstUi.ProductIcon!.sprite!.name);
        Assert.Equal("icon_Caviar", bar.secUi.ProductIcon!.sprite!.name);

        bar.SaveProduct(Hand(Take<Rice>()), out _);
        bar.SaveProduct(Hand(Take<Rice>()), out _);
        Assert.Equal("2/4", bar.firstUi.Num.text);
        Assert.Equal("0/4", bar.secUi.Num!.text);
        bar.SaveProduct(Hand(Take<Caviar>()), out _);
        Host.RunFrame();

        Assert.Equal("1/4", bar.firstUi.Num.text);
        Assert.Equal("0/4", bar.secUi.Num.text);
    }

    /// <summary>After the machine's first frame, gives it one good of each input.</summary>
    private void Feed(InteractiveProductObj machine)
    {
        Host.RunFrame();
        var saver = (ISaverProduct)machine;
        var prefabs = new PrefabSetting();
        var hand = new System.Collections.Generic.List<Product>();
        // VacancyInfo lists the machine's input kinds, so the same loop serves one or two inputs;
        // a BreadCreator, for example, gets one flour and one egg. One call can deliver them
        // together because SaveProduct takes one good per input. No frame runs afterwards, so the
        // job starts on the caller's next frame.
        foreach ((Type kind, int _) in saver.VacancyInfo)
        {
            hand.Add(CorvelPlaza.Core.PoolManager.Instance.Get(prefabs.GetProductByType(kind)).GetComponent<Product>()!);
        }
        Assert.True(saver.SaveProduct(hand, out _));
    }
}
