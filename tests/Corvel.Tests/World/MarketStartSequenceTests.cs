/*
 * Exercises MarketStartSequence apart from a booted game. Abc builds a three-step sequence whose
 * actions only append their names to a list, so Run can be given null for the market. The tests
 * then place further steps, provoke refusals or run it, and compare that list with the sequence's
 * own Ran record. One test instead reads the step names of the default sequence without running
 * it.
 */
using System;
using System.Collections.Generic;
using CorvelPlaza.Core;
using Xunit;

namespace Corvel.Tests.WorldLayout;

/// <summary>The start sequence on its own: where placed steps land, what it refuses, and that it runs once in order.</summary>
public sealed class MarketStartSequenceTests
{
    /// <summary>
    /// The default steps before any feature adds its own. The comparison is by position, so adding,
    /// moving or renaming a step in CreateDefault needs the same change here.
    /// </summary>
    private static readonly string[] GameSteps =
    {
        "LoadTables", "LevelRecords", "BindUnlockSpots", "OfferDueSpots", "RestoreSavedState", "PlaceStaff",
        "Music", "AwayIncome", "ShopperSpawner", "Hud", "Arrival", "BuildView", "SaveNotice", "WarmPools",
    };

    /// <summary>
    /// Each row is a script of place:anchor=name entries, applied from left to right to A, B, C,
    /// and the run order expected. In the chained row, x gives A x B C, then y gives A x y B C; z
    /// is anchored on A, yet lands behind both x and y.
    /// </summary>
    public static TheoryData<string, string[]> Placements() => new()
    {
        // One step after, one before.
        { "after:B=x", new[] { "A", "B", "x", "C" } },
        { "before:B=x", new[] { "A", "x", "B", "C" } },
        // Two features after one step keep the order they registered in; so do two before it.
        { "after:B=x,after:B=y", new[] { "A", "B", "x", "y", "C" } },
        { "before:B=x,before:B=y", new[] { "A", "x", "y", "B", "C" } },
        // A step placed after a feature's step goes right after it, ahead of later ones after the same anchor.
        { "after:A=x,after:x=y,after:A=z", new[] { "A", "x", "y", "z", "B", "C" } },
        { "after:C=x", new[] { "A", "B", "C", "x" } },
        { "before:A=x", new[] { "x", "A", "B", "C" } },
    };

    [Fact]
    public void The_game_lists_its_steps_in_the_order_the_market_starts()
    {
        var names = new List<string>();
        foreach (MarketStep step in MarketStartSequence.CreateDefault().Steps)
        {
            names.Add(step.Name);
        }

        Assert.Equal(GameSteps, names);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placed_steps_run_where_they_were_placed(string placements, string[] expected)
    {
        var ran = new List<string>();
        MarketStartSequence sequence = Abc(ran);
        foreach (string placement in placements.Split(','))
        {
            // Splitting on both separators turns "after:B=x" into after, B and x. Any first word
            // other than after is taken as before.
            string[] parts = placement.Split(':', '=');
            // Declared inside the loop so that each lambda captures its own name; one variable
            // shared by the iterations would make every placed step record the last name.
            string name = parts[2];
            MarketStepPlace place = parts[0] == "after" ? MarketStepPlace.After(parts[1]) : MarketStepPlace.Before(parts[1]);
            sequence.Insert(name, _ => ran.Add(name), place);
        }

        sequence.Run(null!);

        Assert.Equal(expected, ran);
        Assert.Equal(expected, sequence.Ran);
    }

    [Fact]
    public void A_step_placed_against_no_step_is_refused_naming_both()
    {
        MarketStartSequence sequence = Abc(new List<string>());

        // The unknown anchor is refused at Insert, before anything runs, so the mistake surfaces
        // where the step is placed.
        var e = Assert.Throws<ArgumentException>(() => sequence.Insert("Probe", _ => { }, MarketStepPlace.After("Restore")));

        Assert.Contains("\"Probe\"", e.Message, StringComparison.Ordinal);
        Assert.Contains("after Restore", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_step_of_one_name_is_refused()
    {
        MarketStartSequence sequence = Abc(new List<string>());

        Assert.Throws<ArgumentException>(() => sequence.Add("B", _ => { }));
        Assert.Throws<ArgumentException>(() => sequence.Insert("C", _ => { }, MarketStepPlace.Before("A")));
        // Still three: neither the refused Add nor the refused Insert left a step behind.
        Assert.Equal(3, sequence.Steps.Count);
    }

    [Fact]
    public void A_market_starts_once_and_takes_no_steps_after()
    {
        var ran = new List<string>();
        MarketStartSequence sequence = Abc(ran);
        sequence.Run(null!);

        Assert.Throws<InvalidOperationException>(() => sequence.Run(null!));
        Assert.Throws<InvalidOperationException>(() => sequence.Add("D", _ => { }));
        Assert.Equal(new[] { "A", "B", "C" }, ran);
    }

    [Fact]
    public void A_failing_step_stops_the_start_and_the_record_ends_before_it()
    {
        var ran = new List<string>();
        var sequence = new MarketStartSequence();
        sequence.Add("A", _ => ran.Add("A"));
        // B's exception comes out of Run with its type unchanged, as Assert.Throws accepts only
        // the exact type. B is absent from Ran although it was started, so the record holds
        // completed steps.
        sequence.Add("B", _ => throw new InvalidOperationException("broken table"));
        sequence.Add("C", _ => ran.Add("C"));

        Assert.Throws<InvalidOperationException>(() => sequence.Run(null!));

        Assert.Equal(new[] { "A" }, ran);
        Assert.Equal(new[] { "A" }, sequence.Ran);
    }

    private static MarketStartSequence Abc(List<string> ran)
    {
        var sequence = new MarketStartSequence();
        foreach (string name in new[] { "A", "B", "C" })
        {
            sequence.Add(name, _ => ran.Add(name));
        }
        return sequence;
    }
}
