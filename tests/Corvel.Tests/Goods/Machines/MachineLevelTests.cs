/*
 * Checks that a machine's speed and stack levels, whether read from the save or raised in play,
 * reach its cycle time, storages, bubbles and label. Saved levels and inputs are written before
 * Machine builds the machine, which then picks them up. LevelUp changes a running machine and
 * saves the new level under the machine's name. Timing checks count frames, stopping just short of
 * the expected moment and then stepping over it.
 */
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Machines;

public sealed class MachineLevelTests : MachineScope
{
    /// <summary>
    /// Each level takes 0.4 s off the 3 s cycle: level 3 gives 3 - 2 × 0.4 = 2.2 s.
    /// </summary>
    [Theory]
    [InlineData(1, 3.0f)]
    [InlineData(2, 2.6f)]
    [InlineData(3, 2.2f)]
    [InlineData(4, 1.8f)]
    [InlineData(5, 1.4f)]
    public void A_saved_speed_level_sets_the_cycle(int level, float seconds)
    {
        PlayerLocalData.SetSpeedLevel(1, "PopCornCreator", level);
        // One corn already in the input storage lets the popper start by itself, without a
        // delivery.
        PlayerLocalData.SetCreatorProductNum(1, 20, "Corn", 1);
        PopCornCreator popper = Machine<PopCornCreator>(20);

        Host.RunFrames(Frames(seconds) - 1);
        Assert.Equal(0, popper.ProductNum);
        // Two frames, not one, leave room for rounding in the summed frame times.
        Host.RunFrames(2);

        Assert.Equal(1, popper.ProductNum);
        Assert.Equal(seconds, popper.CreateTime, 4);
    }

    /// <summary>
    /// The capacity is 2 + 2 × level, so level 3 holds 8. The output and both input storages share
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 6)]
    [InlineData(3, 8)]
    [InlineData(4, 10)]
    [InlineData(5, 12)]
    public void A_saved_stack_level_sets_the_capacity_of_every_storage(int level, int capacity)
    {
        PlayerLocalData.SetStackLevel(1, "CakeCreator", level);
        CakeCreator oven = Machine<CakeCreator>(40);

        Host.RunFrame();

        Assert.Equal(capacity, oven.productStorage.MaxProductNum);
        Assert.Equal(capacity, oven.saverStorage.MaxProductNum);
        Assert.Equal(capacity, oven.secSaverStorage.MaxProductNum);
        Assert.Equal("0/" + capacity, oven.secUi!.Num!.text);
    }

    [Fact]
    public void Raising_the_speed_level_makes_the_next_good_take_2_6_s_and_is_saved()
    {
        // Two corn feed exactly two cycles: one at the old speed and one after the level-up.
        PlayerLocalData.SetCreatorProductNum(1, 30, "Corn", 2);
        CornFlourCreator mill = Machine<CornFlourCreator>(30);
        Host.RunFrames(Frames(3f));
        Assert.Equal(1, mill.ProductNum);

        mill.LevelUp(UpgradeType.Speed);
        // The level-up comes right as the first good is done, so the whole second cycle runs at
        // 2.6 s: one frame short of it there is still one good, and the next frame brings the
        // second.
        Host.RunFrames(Frames(2.6f) - 1);
        Assert.Equal(1, mill.ProductNum);
        Host.RunFrame();

        Assert.Equal(2, mill.ProductNum);
        Assert.Equal(2, ((ILevel)mill).SpeedLevel);
        Assert.Equal(2, PlayerLocalData.GetSpeedLevel(1, "CornFlourCreator"));
        Assert.Equal(2, GameRuntime.Store.GetInt("Map1CornFlourCreatorSpeedLevel"));
    }

    [Fact]
    public void Raising_the_stack_level_lets_every_storage_hold_six_and_the_bubbles_say_so()
    {
        MixJuiceCreator mixer = Machine<MixJuiceCreator>(41);
        Host.RunFrame();
        for (int i = 0; i < 5; i++)
        {
            mixer.SaveProduct(Hand(Take<Cucumber>()), out _);
        }
        // Five deliveries were tried, but the fifth met a full storage, so the count stays at 4.
        Assert.Equal(4, mixer.saverStorage.ProductNum);

        mixer.LevelUp(UpgradeType.Stack);

        // Two cucumbers are offered but one call takes only one, making 5. The next call makes 6,
        // and the one after it is refused.
        Assert.True(mixer.SaveProduct(Hand(Take<Cucumber>(), Take<Cucumber>()), out _));
        Assert.True(mixer.SaveProduct(Hand(Take<Cucumber>()), out _));
        Assert.False(mixer.SaveProduct(Hand(Take<Cucumber>()), out _));
        Assert.Equal(6, mixer.productStorage.MaxProductNum);
        Assert.Equal(6, mixer.secSaverStorage.MaxProductNum);
        Assert.Equal("6/6", mixer.firstUi!.Num!.text);
        Assert.Equal("0/6", mixer.secUi!.Num!.text);
        // The key is spelled Satck in the save. Stored levels are found by this exact text, so it
        // must not change.
        Assert.Equal(2, GameRuntime.Store.GetInt("Map1MixJuiceCreatorSatckLevel"));
    }

    [Fact]
    public void A_level_up_shows_the_label_and_replays_the_effect_after_0_8_s_and_the_label_leaves_2_s_later()
    {
        var effect = new GameObject("LevelUpEffect");
        RiceCreator huller = Machine<RiceCreator>(42, parts: go =>
        {
            effect.transform.SetParent(go.transform, false);
            go.GetComponent<ObjectAnchors>()!.levelUpEffect = effect;
        });
        Host.RunFrame();
        // Switched off by hand, so that finding it active later proves the level-up played it.
        effect.SetActive(false);

        huller.LevelUp(UpgradeType.Speed);
        UpgradeUI label = FindLabel();
        Host.RunSeconds(0.7f);
        Assert.False(effect.activeSelf);
        Assert.Null(label.Target);

        // Now at 0.9 s, just past the delay. The 2.1 s run below brings the total to 3 s, beyond
        // the 2.8 s at which the label leaves.
        Host.RunSeconds(0.2f);
        Assert.True(effect.activeSelf);
        Assert.Same(huller.transform, label.Target);
        Assert.Equal("Speed", label.title!.text);

        Host.RunSeconds(2.1f);
        Assert.False(label.gameObject.activeSelf);

        // The label speaks the player's language.
        PlayerLocalData.localLanguage = "de";
        // The language is read on each Init, so a label that has been used before shows the new
        // language without being rebuilt.
        label.Init(UpgradeType.Speed, huller.transform);
        Assert.Equal("Tempo", label.title!.text);
        label.Init(UpgradeType.Stack, huller.transform);
        Assert.Equal("Stapel", label.title!.text);
        Assert.Equal(1, CorvelPlaza.Core.PoolManager.Instance.IdleCount(UpgradeUITemplate.Name));
    }

    [Fact]
    public void The_registry_hands_a_machine_its_saved_levels_icons_and_next_records()
    {
        PlayerLocalData.SetStackLevel(1, "WoolCreator", 2);
        WoolCreator pen = Machine<WoolCreator>(43);
        var icons = new LevelImgName("Kale", "WoolCreator_shadow", "WoolCreator");
        var next = new LevelData(7, "WoolCreatorStack", 3, 100, 0, string.Empty, ObjType.Animal, UpgradeType.Stack, "Kale", "s", "w");
        ILevel level = pen;

        level.InitLevel(icons);
        level.SetNextLevelData(next, UpgradeType.Stack);
        Host.RunFrame();

        Assert.Equal("WoolCreator", level.Name);
        Assert.Equal(string.Empty, level.UIName);
        Assert.Equal(2, level.StackLevel);
        Assert.Equal(1, level.SpeedLevel);
        Assert.Equal("WoolCreator_shadow", level.ImgName.SrcShadow);
        Assert.Same(next, level.NextStackLevel);
        // A level type with no next record gives the shared NoNextLevel object instead of null, so
        // readers can compare against it.
        Assert.Same(InteractiveController.NoNextLevel, level.NextSpeedLevel);
        Assert.Equal(6, pen.saverStorage.MaxProductNum);
    }

    /// <summary>
    /// The boost is only a flag and an effect here: CreateTime stays at 3 s while it is on.
    /// </summary>
    [Fact]
    public void The_machine_boost_shows_and_hides_the_speed_up_effect_without_changing_the_cycle()
    {
        var effect = new GameObject("SpeedUpEffect");
        SushiCreator bar = Machine<SushiCreator>(44, parts: go =>
        {
            effect.transform.SetParent(go.transform, false);
            go.GetComponent<ObjectAnchors>()!.speedUpEffect = effect;
        });
        Host.RunFrame();
        Assert.False(effect.activeSelf);

        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.MachineUp, null, true);
        Assert.True(bar.speedUpFlag);
        Assert.True(effect.activeSelf);
        Assert.Equal(3f, bar.CreateTime);

        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.MachineUp, null, false);
        Assert.False(bar.speedUpFlag);
        Assert.False(effect.activeSelf);
    }

    /// <summary>
    /// Finds the label among the root objects of the active scene and returns the first one, so it
    /// suits tests that raise a single level. It fails the test outright if there is none.
    /// </summary>
    private UpgradeUI FindLabel()
    {
        var labels = new System.Collections.Generic.List<GameObject>();
        World.Scenes.ActiveScene.GetRootGameObjects(labels);
        foreach (GameObject go in labels)
        {
            UpgradeUI? label = go.GetComponent<UpgradeUI>();
            if (label != null)
            {
                return label;
            }
        }
        throw new Xunit.Sdk.XunitException("no level-up label was taken");
    }
}
