using System;
using System.Collections.Generic;
using System.IO;
using System.Xml;
using System.Xml.Linq;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Services;

namespace BrenwickTools;

/// <summary>
/// Reads the catalogue: every element "gift", at any depth, is one game. Document type
/// declarations are refused (no entity can grow the text) and nothing outside is resolved.
/// A game whose package name is not one (letters, digits, _ in dot-separated parts) is skipped.
/// </summary>
public static class PromoCatalogue
{
    public const string GiftElement = "gift";

    /// <summary>Reader settings for a catalogue of at most <paramref name="cap"/> characters.</summary>
    public static XmlReaderSettings Settings(long cap) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = cap,
        MaxCharactersFromEntities = 0,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>
    /// Appends the games of <paramref name="stream"/> to <paramref name="into"/>; on a malformed
    /// document the games before the fault stay and the parser's message is returned, else null.
    /// </summary>
    /// <remarks>With <paramref name="strict"/> a game with a bad package name is a fault too (a download is then refused).</remarks>
    public static string? Read(Stream stream, long cap, List<AppData> into, bool strict = false)
    {
        try
        {
            using XmlReader reader = XmlReader.Create(stream, Settings(cap));
            reader.MoveToContent();
            while (!reader.EOF)
            {
                if (reader.NodeType == XmlNodeType.Element && reader.LocalName == GiftElement)
                {
                    XElement gift = (XElement)XNode.ReadFrom(reader);
                    string? bad = Add(gift, into, strict);
                    foreach (XElement inner in gift.Descendants(GiftElement))
                    {
                        bad ??= Add(inner, into, strict);
                    }
                    if (bad != null)
                    {
                        return bad;
                    }
                }
                else
                {
                    reader.Read();
                }
            }
            return null;
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or IOException)
        {
            return e.Message;
        }
    }

    /// <summary>Whether <paramref name="name"/> may go into a file name, a saved key or a link.</summary>
    public static bool IsValidPackage(string? name) => name != null && ServicesConfig.IsPackageName(name);

    private static string? Add(XElement gift, List<AppData> into, bool strict)
    {
        string package = Child(gift, "packagename");
        if (!IsValidPackage(package))
        {
            string why = "\"" + Printable(package) + "\" is not a package name";
            if (strict)
            {
                return why;
            }
            Log.Warn("promotion: a game of the catalogue skipped, " + why);
            return null;
        }
        into.Add(new AppData
        {
            name = Child(gift, "title"),
            description = Child(gift, "info"),
            appId = package,
            packageName = package,
            iconPath_down = Child(gift, "icon_imagePath"),
            gifPath_down = Child(gift, "icon_gifPath"),
            bannerPath_down = Child(gift, "icon_bannerPath"),
        });
        return null;
    }

    private static string Child(XElement gift, string name) => gift.Element(name)?.Value.Trim() ?? string.Empty;

    private static string Printable(string text)
    {
        char[] chars = (text.Length > 80 ? text.Substring(0, 80) : text).ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = '?';
            }
        }
        return new string(chars);
    }
}
