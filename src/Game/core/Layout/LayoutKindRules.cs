/*
 * Holds a fixed table that says, for each layout kind it lists, which members a record must carry
 * and whether its name must be unique. Build fills the table once, when the class is first used,
 * and Find and Kinds only read it afterwards. Keys are compared ordinally, so "Wall" does not
 * match "wall".
 */
using System;
using System.Collections.Generic;

namespace CorvelPlaza.Core;

/// <summary>
/// The member rules of every kind. Objects other code looks up by name (producers, shelves,
/// markers...) must have unique names; walls, floors and decoration may repeat theirs.
/// </summary>
internal static class LayoutKindRules
{
    private static readonly Dictionary<string, LayoutKindRule> Rules = Build();

    public static IReadOnlyCollection<string> Kinds => Rules.Keys;

    /// <summary>
    /// A kind without a rule gives null instead of an exception, so the caller decides how to
    /// report it.
    /// </summary>
    public static LayoutKindRule? Find(string kind) => Rules.TryGetValue(kind, out LayoutKindRule? rule) ? rule : null;

    private static Dictionary<string, LayoutKindRule> Build()
    {
        Dictionary<string, LayoutKindRule> rules = new(StringComparer.Ordinal);
        // The flags are positional: product, size, unlock id, level name, unique name. The machine
        // row reads true, false, true, true, true, so a machine needs all of these except a size.
        Add(rules, new(LayoutKinds.Floor, false, true, false, false, false));
        Add(rules, new(LayoutKinds.Wall, false, true, false, false, false));
        Add(rules, new(LayoutKinds.Decoration, false, false, false, false, false));
        Add(rules, new(LayoutKinds.Producer, true, true, true, false, true));
        Add(rules, new(LayoutKinds.Machine, true, false, true, true, true));
        Add(rules, new(LayoutKinds.Shelf, true, false, true, false, true));
        Add(rules, new(LayoutKinds.Trash, false, false, false, false, true));
        Add(rules, new(LayoutKinds.Counter, false, false, true, false, true));
        Add(rules, new(LayoutKinds.UnlockSpot, false, false, true, false, true));
        Add(rules, new(LayoutKinds.Area, false, true, false, false, true));
        Add(rules, new(LayoutKinds.NextLevelGate, false, false, true, false, true));
        Add(rules, new(LayoutKinds.StartPoint, false, false, false, false, true));
        Add(rules, new(LayoutKinds.ExitPoint, false, false, false, false, true));
        Add(rules, new(LayoutKinds.FirstPos, false, false, false, false, true));
        Add(rules, new(LayoutKinds.CarLane, false, false, false, false, true));
        Add(rules, new(LayoutKinds.Atm, false, false, true, false, true));
        Add(rules, new(LayoutKinds.Water, false, true, false, false, true));
        Add(rules, new(LayoutKinds.Shop, false, true, true, false, true));
        Add(rules, new(LayoutKinds.DriveThrough, false, false, true, false, true));
        Add(rules, new(LayoutKinds.Staff, false, false, true, false, true));
        return rules;
    }

    /// <summary>
    /// Dictionary.Add throws on a repeated key, so a kind listed twice fails on first use instead
    /// of replacing the earlier rule.
    /// </summary>
    private static void Add(Dictionary<string, LayoutKindRule> rules, LayoutKindRule rule) => rules.Add(rule.Kind, rule);
}
