/*
 * Writes a model's parts in order as one string, so that equal strings mean models alike to the
 * precision written, and sets or dictionaries can find twins.
 */
using System.Globalization;
using System.Text;
using Corvel.Engine.Rendering;

namespace Corvel.Tests.Goods.Models;

/// <summary>A text form of a model's parts, to tell models apart: with or without the colours.</summary>
internal static class ModelSignature
{
    /// <summary>
    /// Parts before firstPart are left out, which lets a caller skip those that models have in
    /// common. Part order matters: the same parts in another order give another text.
    /// </summary>
    public static string Of(ModelDefinition model, bool withColours, int firstPart = 0)
    {
        var sb = new StringBuilder();
        for (int i = firstPart; i < model.PartCount; i++)
        {
            ModelPart p = model.GetPart(i);
            sb.Append(p.Primitive).Append(' ')
                .Append(Num(p.Offset.X)).Append(',').Append(Num(p.Offset.Y)).Append(',').Append(Num(p.Offset.Z)).Append(' ')
                .Append(Num(p.Size.X)).Append(',').Append(Num(p.Size.Y)).Append(',').Append(Num(p.Size.Z)).Append(' ')
                .Append(Num(p.Rotation.X)).Append(',').Append(Num(p.Rotation.Y)).Append(',').Append(Num(p.Rotation.Z));
            if (withColours)
            {
                sb.Append(' ').Append(p.Color.ToRgba32().ToString("x8", CultureInfo.InvariantCulture));
            }
            sb.Append(';');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Keeps at most three decimals, so 0.5 stays "0.5" and 0.12345 becomes "0.123".
    /// </summary>
    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
