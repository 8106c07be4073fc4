/*
 * Checks UpgradeTrack by itself and through the machine, staff member and player that own one. A
 * track takes its two levels from GameRuntime.Store, LevelUp raises one of them and saves it at
 * once, and RefreshNext searches a table for the next priced step, which Next then returns. Most
 * tests use the object "Mill" in market 2; the last theory works in market 1 with real owners. The
 * saved keys are compared letter by letter, because levels already saved can be found only under
 * the same spelling.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Goods.Machines;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Data;

/// <summary>The one track that machines, staff and the player keep their stack and speed levels in.</summary>
public sealed class UpgradeTrackTests : MachineScope
{
    // File order matters: the next step is the first one above the level, not the lowest one.
    private static readonly LevelData[] Table =
    {
        Record(1, "Mill2Stack", 2),
        Record(2, "MillStack", 2),
        Record(3, "MillSpeed", 2),
        Record(4, "MillStack", 4),
        Record(5, "MillStack", 3),
        Record(6, "OvenStack", 5),
        Record(7, "MillSpeed", 3),
    };

    /// <summary>
    /// A null means that the key is not written at all, which has to read as level 1. The remaining
    /// rows save one level or both, to show that stack and speed do not influence each other.
    /// </summary>
    [Theory]
    [InlineData(false, null, null, 1, 1)]
    [InlineData(false, 3, null, 3, 1)]
    [InlineData(false, null, 2, 1, 2)]
    [InlineData(false, 4, 5, 4, 5)]
    [InlineData(true, null, null, 1, 1)]
    [InlineData(true, 6, null, 6, 1)]
    [InlineData(true, 2, 4, 2, 4)]
    public void Reading_gives_the_saved_levels_and_1_for_a_level_never_saved(bool player, int? savedStack, int? savedSpeed, int stack, int speed)
    {
        (string stackKey, string speedKey) = Keys(player);
        // Keys of another market and another object are no keys of this one.
        GameRuntime.Store.SetInt("Map1MillSatckLevel", 9);
        // No row expects 9, so a track that picked up either of these keys would fail the asserts
        // below.
        GameRuntime.Store.SetInt("Map2OvenSpeedLevel", 9);
        if (savedStack is int s)
        {
            GameRuntime.Store.SetInt(stackKey, s);
        }
        if (savedSpeed is int v)
        {
            GameRuntime.Store.SetInt(speedKey, v);
        }

        // Made only after the store is filled, because the levels are read while the track is set
        // up.
        UpgradeTrack track = Track(player);

        Assert.Equal(stack, track.StackLevel);
        Assert.Equal(speed, track.SpeedLevel);
        Assert.Equal(stack, track.Level(UpgradeType.Stack));
        Assert.Equal(speed, track.Level(UpgradeType.Speed));
    }

    [Theory]
    [InlineData(false, UpgradeType.Stack)]
    [InlineData(false, UpgradeType.Speed)]
    [InlineData(true, UpgradeType.Stack)]
    [InlineData(true, UpgradeType.Speed)]
    public void A_level_up_saves_only_its_own_key_spelled_as_saved_data_has_it(bool player, UpgradeType type)
    {
        (string stackKey, string speedKey) = Keys(player);
        // Nothing is saved yet, so the level starts at 1 and the first step up gives 2.
        UpgradeTrack track = Track(player);

        Assert.Equal(2, track.LevelUp(type));

        string raised = type == UpgradeType.Speed ? speedKey : stackKey;
        string other = type == UpgradeType.Speed ? stackKey : speedKey;
        // The default of -1 tells a missing key from any real level.
        Assert.Equal(2, GameRuntime.Store.GetInt(raised, -1));
        // The other level must stay unsaved, not be written as 1.
        Assert.False(GameRuntime.Store.HasKey(other));
        Assert.Equal(2, track.Level(type));
        if (player)
        {
            // Reads the level back through PlayerLocalData, so the track and the static accessors
            // must agree on the key.
            Assert.Equal(2, PlayerLocalData.GetPlayerLevel(type));
        }
        else
        {
            Assert.Equal(2, PlayerLocalData.GetLevel(2, "Mill", type));
        }
    }

    /// <summary>
    /// Stack at level 1 finds id 2. At level 2 it finds id 4, whose level 4 stands before the level
    /// 3 of id 5, and at level 3 it finds id 4 again. At level 4 nothing is higher, so the empty
    /// record with id 0 comes back. Speed goes through id 3 and id 7 in the same way. "Mill2Stack"
    /// and "OvenStack" never match, because the whole name counts.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Stack, new[] { 2, 4, 4, 0 })]
    [InlineData(UpgradeType.Speed, new[] { 3, 7, 0 })]
    public void After_each_level_up_the_next_step_is_the_first_in_file_order_above_the_level_and_the_empty_record_at_the_top(UpgradeType type, int[] nextIds)
    {
        UpgradeTrack track = Track(player: false);
        UpgradeType other = type == UpgradeType.Speed ? UpgradeType.Stack : UpgradeType.Speed;

        for (int i = 0; i < nextIds.Length; i++)
        {
            // The first pass looks at level 1 as it is; each later pass raises the level once
            // before searching.
            if (i > 0)
            {
                track.LevelUp(type);
            }
            LevelData next = track.RefreshNext(type, Table);

            Assert.Equal(nextIds[i], next.Id);
            Assert.Same(next, track.Next(type));
            // A search for one type must not touch the remembered step of the other.
            Assert.Same(LevelData.None, track.Next(other));
        }
        Assert.Same(LevelData.None, track.Next(type));
        // Both names must give the same object, since callers can then test for the end by
        // reference.
        Assert.Same(InteractiveController.NoNextLevel, track.Next(type));
    }

    /// <summary>
    /// A saved 4 may still become 5 under deCreatorMaxLevel, but 5 stays 5. With Uncapped the same
    /// 5 becomes 6.
    /// </summary>
    [Theory]
    [InlineData(GameConfig.deCreatorMaxLevel, 3, 4)]
    [InlineData(GameConfig.deCreatorMaxLevel, 4, 5)]
    [InlineData(GameConfig.deCreatorMaxLevel, 5, 5)]
    [InlineData(UpgradeTrack.Uncapped, 5, 6)]
    [InlineData(UpgradeTrack.Uncapped, 30, 31)]
    public void A_level_up_stops_at_the_cap_of_the_track(int maxLevel, int saved, int after)
    {
        PlayerLocalData.SetStackLevel(2, "Mill", saved);
        PlayerLocalData.SetSpeedLevel(2, "Mill", saved);
        var track = new UpgradeTrack(maxLevel);
        track.Read(2, "Mill");

        // At the cap LevelUp does not fail; it returns the level unchanged.
        Assert.Equal(after, track.LevelUp(UpgradeType.Stack));
        Assert.Equal(after, track.LevelUp(UpgradeType.Speed));
        Assert.Equal(after, PlayerLocalData.GetStackLevel(2, "Mill"));
        Assert.Equal(after, PlayerLocalData.GetSpeedLevel(2, "Mill"));
    }

    /// <summary>
    /// The player's track has a separate cap for each type: stack ends at 6 and speed at 5.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Stack, 5, 6)]
    [InlineData(UpgradeType.Stack, 6, 6)]
    [InlineData(UpgradeType.Speed, 4, 5)]
    [InlineData(UpgradeType.Speed, 5, 5)]
    public void The_player_stops_where_the_priced_steps_end(UpgradeType type, int saved, int after)
    {
        PlayerLocalData.SetPlayerLevel(type, saved);

        Assert.Equal(after, PlayerLevels.NewTrack().LevelUp(type));
        Assert.Equal(after, PlayerLocalData.GetPlayerLevel(type));
    }

    [Fact]
    public void Finding_next_steps_and_levelling_up_build_no_names()
    {
        var track = new UpgradeTrack(GameConfig.deCreatorMaxLevel);
        track.Read(2, "Mill");
        // Warms up before measuring. Both levels start at 1 and reach the cap within four rounds,
        // so the measured rounds cover LevelUp at the cap and a search that runs through the table
        // without a match.
        Cycle(track, 10);

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(track, 200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(GameConfig.deCreatorMaxLevel, track.StackLevel);
    }

    /// <summary>
    /// The third value is the key the level must be saved under, followed by the derived value at
    /// level 1 and at level 2. A machine's speed is a time per product, so it falls from 3 to 2.6
    /// where the others rise.
    /// </summary>
    [Theory]
    [InlineData("machine", UpgradeType.Stack, "Map1PopCornCreatorSatckLevel", 4f, 6f)]
    [InlineData("machine", UpgradeType.Speed, "Map1PopCornCreatorSpeedLevel", 3f, 2.6f)]
    [InlineData("staff", UpgradeType.Stack, "Map1Porter1SatckLevel", 3f, 4f)]
    [InlineData("staff", UpgradeType.Speed, "Map1Porter1SpeedLevel", 10f, 11f)]
    [InlineData("player", UpgradeType.Stack, "PlayerStack", 3f, 4f)]
    [InlineData("player", UpgradeType.Speed, "PlayerSpeed", 15.574074f, 16.648148f)]
    public void A_level_up_of_a_machine_a_staff_member_or_the_player_goes_through_its_track(string owner, UpgradeType type, string key, float before, float after)
    {
        (UpgradeTrack track, Action levelUp, Func<float> derived) = Owner(owner, type);
        // Checked before the level up as well, so that the later value is known to come from the
        // change. The delegate reads the owner anew on each call.
        Assert.Equal(before, derived(), 4);

        levelUp();

        Assert.Equal(2, GameRuntime.Store.GetInt(key, -1));
        Assert.Equal(2, track.Level(type));
        Assert.Equal(after, derived(), 4);
    }

    /// <summary>
    /// The type follows from the end of the name: "MillSpeed" gives Speed and anything else Stack.
    /// The fourth argument grows with the id, so record 3 gets 300.
    /// </summary>
    private static LevelData Record(int id, string name, int level) =>
        new(id, name, level, 100 * id, 0, string.Empty, ObjType.Machine, name.EndsWith("Speed", StringComparison.Ordinal) ? UpgradeType.Speed : UpgradeType.Stack, string.Empty, string.Empty, string.Empty);

    /// <summary>
    /// "Satck" is how the stack key is spelled in saved data. Correcting it would make saved stack
    /// levels read as 1.
    /// </summary>
    private static (string stack, string speed) Keys(bool player) =>
        player ? ("PlayerStack", "PlayerSpeed") : ("Map2MillSatckLevel", "Map2MillSpeedLevel");

    /// <summary>The player's track, its levels read at launch; or the track of "Mill" in market 2.</summary>
    private static UpgradeTrack Track(bool player)
    {
        if (player)
        {
            GameRuntime.Store.SetInt(PlayerLocalDataKeys.FirstEnterGame, 1);
            // Has to come before NewTrack, so that the track is built on levels already read from
            // the store.
            PlayerLocalData.InitData();
            return PlayerLevels.NewTrack();
        }
        var track = new UpgradeTrack(GameConfig.deCreatorMaxLevel);
        // Ties the track to one market and object, and loads both of their levels.
        track.Read(2, "Mill");
        return track;
    }

    /// <summary>
    /// One round raises both levels and then searches for both next steps, so the count sets how
    /// often all of the repeated work is done.
    /// </summary>
    private static void Cycle(UpgradeTrack track, int count)
    {
        for (int i = 0; i < count; i++)
        {
            track.LevelUp(UpgradeType.Stack);
            track.LevelUp(UpgradeType.Speed);
            track.RefreshNext(UpgradeType.Stack, Table);
            track.RefreshNext(UpgradeType.Speed, Table);
        }
    }

    /// <summary>
    /// Builds an owner at level 1 and returns its track, the action that raises the level, and a
    /// function for the value that depends on it. The owner runs one frame before it is handed out.
    /// </summary>
    private (UpgradeTrack track, Action levelUp, Func<float> derived) Owner(string owner, UpgradeType type)
    {
        bool speed = type == UpgradeType.Speed;
        switch (owner)
        {
            case "machine":
                PopCornCreator popper = Machine<PopCornCreator>(20);
                Host.RunFrame();
                return (((ILevel)popper).Levels, () => popper.LevelUp(type), () => speed ? popper.CreateTime : popper.saverStorage.MaxProductNum);
            case "staff":
                var go = new GameObject("Porter1");
                Porter porter = go.AddComponent<Porter>();
                // The name becomes part of the saved key, as in "Map1Porter1SpeedLevel", so it is
                // set before the levels are initialised.
                porter.BotName = "Porter1";
                porter.InitLevel(LevelImgName.Empty);
                porter.Unlock();
                Host.RunFrame();
                return (porter.Levels, () => porter.LevelUp(type), () => speed ? porter.MoveSpeed : porter.MaxProd);
            default:
                PlayerController player = PlayerBuilder.Build(World, Vector3.Zero);
                Host.RunFrame();
                // A purchase raises the level on the track, then the player shows and applies it.
                return (player.Levels, () =>
                {
                    player.Levels.LevelUp(type);
                    player.ShowLevelUpEffect((int)type);
                }, () => speed ? player.MoveSpeed : player.MaxProd);
        }
    }

    /// <summary>
    /// Adds nothing to BotBase, so the staff rows test the levelling that BotBase itself brings.
    /// </summary>
    private sealed class Porter : BotBase
    {
    }
}
