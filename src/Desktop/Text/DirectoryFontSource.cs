using System;
using System.Collections.Generic;
using System.IO;
using SkiaSharp;

namespace CorvelPlaza.Desktop.Text;

/// <summary>
/// The font files of one folder (.ttf, .otf, .ttc and .otc, every face of a collection), in file
/// name order. The faces are made here and released on <see cref="Dispose"/>.
/// </summary>
public sealed class DirectoryFontSource : IFontSource, IDisposable
{
    // No collection on a real system holds more faces; the cap only bounds a damaged file.
    private const int MaxFacesPerFile = 64;

    private static readonly string[] Extensions = [".ttf", ".otf", ".ttc", ".otc"];

    private readonly List<SKTypeface> faces = [];

    public DirectoryFontSource(string directory)
    {
        string[] files = Directory.Exists(directory) ? Directory.GetFiles(directory) : [];
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            if (Array.IndexOf(Extensions, Path.GetExtension(file).ToLowerInvariant()) < 0)
            {
                continue;
            }
            for (int index = 0; index < MaxFacesPerFile; index++)
            {
                SKTypeface? face = SKTypeface.FromFile(file, index);
                if (face == null)
                {
                    break;
                }
                faces.Add(face);
            }
        }
    }

    /// <summary>The faces found, in file name order.</summary>
    public IReadOnlyList<SKTypeface> Faces => faces;

    /// <summary>The folder's first face; the system's default face when the folder has none.</summary>
    public SKTypeface Fallback => faces.Count > 0 ? faces[0] : SKTypeface.Default;

    public SKTypeface? MatchFamily(string family, SKFontStyle style)
    {
        SKTypeface? best = null;
        int bestDistance = int.MaxValue;
        foreach (SKTypeface face in faces)
        {
            if (!string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            int distance = Distance(face.FontStyle, style);
            if (distance < bestDistance)
            {
                best = face;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The face of <paramref name="family"/> nearest the style when it has the glyph, else the first face that has it.</summary>
    public SKTypeface? MatchCharacter(string family, SKFontStyle style, string[]? languages, int codePoint)
    {
        _ = languages;
        SKTypeface? own = MatchFamily(family, style);
        if (own != null && own.ContainsGlyph(codePoint))
        {
            return own;
        }
        SKTypeface? best = null;
        int bestDistance = int.MaxValue;
        foreach (SKTypeface face in faces)
        {
            if (!face.ContainsGlyph(codePoint))
            {
                continue;
            }
            int distance = Distance(face.FontStyle, style);
            if (distance < bestDistance)
            {
                best = face;
                bestDistance = distance;
            }
        }
        return best;
    }

    public void Dispose()
    {
        foreach (SKTypeface face in faces)
        {
            face.Dispose();
        }
        faces.Clear();
    }

    // The nearest weight first; slant, then width, break ties.
    private static int Distance(SKFontStyle a, SKFontStyle b) =>
        (Math.Abs(a.Weight - b.Weight) * 100) + (a.Slant == b.Slant ? 0 : 10) + Math.Abs(a.Width - b.Width);
}
