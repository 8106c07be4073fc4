/*
 * Compares the machines by shape and checks which parts move in the work pose. Shape turns a
 * machine into a list of text lines through Describe and Tenth, and Different counts the lines two
 * such lists do not share. One test feeds a recoloured copy through the same path to show that the
 * measure ignores colour. All of it relies on the part order in a model: the machine's own parts
 * come first, as many as ShapePartCount says, and the parts of its sign follow.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvel.Engine.Animation;
using Corvel.Engine.Rendering;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Models;

/// <summary>Each machine is its own shape, not another one recoloured, and moves parts of its own while it works.</summary>
public sealed class MachineShapeTests
{
    // Fewer differing parts than this and two machines are near copies of each other.
    private const int MinDifferentParts = 4;

    [Fact]
    public void Every_pair_of_machines_differs_in_its_shape_whatever_the_colours()
    {
        var shapes = new List<(string Id, List<string> Parts)>();
        foreach (string id in MarketModelIds.Machines)
        {
            shapes.Add((id, Shape(Find(id))));
        }
        Assert.Equal(27, shapes.Count);
        // Starting b after a visits each pair once and never compares a machine with itself; 27
        // machines make 351 pairs.
        for (int a = 0; a < shapes.Count; a++)
        {
            for (int b = a + 1; b < shapes.Count; b++)
            {
                int different = Different(shapes[a].Parts, shapes[b].Parts);
                // A part that merely changed counts twice, once as missing from each list, so the
                // limit of 4 is reached by two changed parts or by four added ones.
                Assert.True(different >= MinDifferentParts, shapes[a].Id + " and " + shapes[b].Id + " differ in only " + different + " parts");
            }
        }
    }

    [Fact]
    public void Recoloured_copies_count_as_the_same_shape()
    {
        ModelDefinition mill = Find("FlourCreator");
        var parts = new List<ModelPart>();
        // Only the machine's own parts are copied, because Shape leaves the sign out as well;
        // copied sign parts would count as differences.
        for (int i = 0; i < MachineModels.ShapePartCount(mill.Id); i++)
        {
            ModelPart p = mill.GetPart(i);
            // Everything but the colour is carried over, so a result other than 0 would mean that
            // colour leaks into the description.
            parts.Add(new ModelPart(p.Primitive, p.Offset, p.Size, new Corvel.Engine.Color(0.1f, 0.9f, 0.2f), p.Rotation, p.TintByRenderable, p.Role));
        }
        Assert.Equal(0, Different(Shape(mill), Describe(parts, parts.Count)));
    }

    [Fact]
    public void Every_machine_moves_some_of_its_own_parts_while_it_works_and_nothing_at_rest()
    {
        foreach (string id in MarketModelIds.Machines)
        {
            ModelDefinition m = Find(id);
            int own = MachineModels.ShapePartCount(id);
            int moving = 0;
            for (int i = 0; i < m.PartCount; i++)
            {
                ModelPart part = m.GetPart(i);
                bool moves = Moves(part, PoseKind.Work);
                Assert.False(Moves(part, PoseKind.None), id + " part " + i + " moves at rest");
                if (moves)
                {
                    // Indexes from own upwards belong to the sign, which has to stay still even in
                    // the work pose.
                    Assert.True(i < own, id + " moves part " + i + " of its sign");
                    moving++;
                }
            }
            Assert.True(moving >= 1, id + " has no moving part");
            // Strictly less than half may move: of 9 own parts 4 may, of 8 only 3.
            Assert.True(moving * 2 < own, id + " moves " + moving + " of its " + own + " parts: the machine itself should stand");
        }
    }

    /// <summary>
    /// Samples the pose at three times and compares it with the part's resting matrix. One
    /// differing sample is enough, so a motion that passes through its rest position at one of
    /// these times is still noticed at another.
    /// </summary>
    private static bool Moves(ModelPart part, PoseKind kind)
    {
        foreach (float t in new[] { 0.2f, 0.45f, 0.7f })
        {
            Matrix4x4 posed = ProceduralPose.PartMatrix(part, kind, t);
            // A point off the part's axes, so a turn about its own middle shows too.
            Vector3 probe = new(0.4f, 0.3f, 0.2f);
            // The small tolerance keeps rounding in the matrix arithmetic from counting as
            // movement.
            if (Vector3.Distance(Vector3.Transform(probe, posed), Vector3.Transform(probe, part.LocalMatrix)) > 1e-3f)
            {
                return true;
            }
        }
        return false;
    }

    // The machine's own parts (not its sign) as kind, place, size and turn, rounded to a tenth; no colours.
    private static List<string> Shape(ModelDefinition m)
    {
        int own = MachineModels.ShapePartCount(m.Id);
        // Describe indexes the part list up to this count, so it must not exceed the number of
        // parts; zero would make an empty shape with nothing to compare.
        Assert.True(own > 0 && own <= m.PartCount, m.Id + " has no shape of its own");
        var parts = new List<ModelPart>();
        for (int i = 0; i < m.PartCount; i++)
        {
            parts.Add(m.GetPart(i));
        }
        return Describe(parts, own);
    }

    private static List<string> Describe(List<ModelPart> parts, int count)
    {
        var list = new List<string>();
        for (int i = 0; i < count; i++)
        {
            ModelPart p = parts[i];
            list.Add(string.Join(" ", p.Primitive, Tenth(p.Offset), Tenth(p.Size), Tenth(p.Rotation)));
        }
        return list;
    }

    /// <summary>
    /// Rounding makes tiny shifts vanish: 0.32 and 0.34 both become 0.3. The invariant culture
    /// keeps the decimal point from turning into a comma, which already separates the axes.
    /// </summary>
    private static string Tenth(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v.X, 1)},{MathF.Round(v.Y, 1)},{MathF.Round(v.Z, 1)}");

    // Parts in one list without a match in the other, counted both ways.
    private static int Different(List<string> a, List<string> b)
    {
        // Works on a copy, because matches are removed from it and the caller uses the same list
        // for further pairs.
        var left = new List<string>(b);
        int unmatched = 0;
        foreach (string part in a)
        {
            // Remove takes out a single occurrence, so repeated parts must match in number too.
            // For x, x, y against x, y, z the second x finds no partner and z is left over, which
            // gives 2.
            if (!left.Remove(part))
            {
                unmatched++;
            }
        }
        return unmatched + left.Count;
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
