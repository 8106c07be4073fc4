using System;
using System.Collections.Generic;
using System.Text.Json;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Services;

/// <summary>
/// The outside places the services may reach, read from GameData/services: the addresses the
/// network check asks (none by default: the check then reports connected without any traffic),
/// the https page the house clip's store link opens (none by default: the link is hidden) and
/// the package name the clip stands for. Every value is checked; a bad one names the file and key.
/// </summary>
public sealed class ServicesConfig
{
    public const string FileName = "GameData/services";

    private static ServicesConfig? current;

    static ServicesConfig()
    {
        GameRuntime.Resetting += static () => current = null;
    }

    public ServicesConfig(IReadOnlyList<Uri> networkCheckUrls, Uri? storePage, string housePackage, Uri? promoCatalogue = null)
    {
        PromoCatalogue = promoCatalogue;
        NetworkCheckUrls = networkCheckUrls;
        StorePage = storePage;
        HousePackage = housePackage;
    }

    /// <summary>The settings of this run (the packed file, read once), unless a test installed others.</summary>
    public static ServicesConfig Current
    {
        get => current ??= Load(GameDataResources.ReadText(FileName));
        set => current = value;
    }

    /// <summary>http or https addresses the network check asks in turn; empty = never asked.</summary>
    public IReadOnlyList<Uri> NetworkCheckUrls { get; }

    /// <summary>The https page of the store link; null = no link.</summary>
    public Uri? StorePage { get; }

    /// <summary>The https address of the catalogue of other games; null = no promotion.</summary>
    public Uri? PromoCatalogue { get; }

    /// <summary>A reverse-domain name such as "corvelplaza.showcase".</summary>
    public string HousePackage { get; }

    /// <summary>Parses and checks a settings text.</summary>
    public static ServicesConfig Load(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new GameDataException(FileName + " is not valid JSON: " + e.Message, e);
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new GameDataException(FileName + ": not an object");
            }
            var urls = new List<Uri>();
            if (root.TryGetProperty("networkCheckUrls", out JsonElement list))
            {
                if (list.ValueKind != JsonValueKind.Array)
                {
                    throw new GameDataException(FileName + " networkCheckUrls: not an array");
                }
                int i = 0;
                foreach (JsonElement item in list.EnumerateArray())
                {
                    string text = item.ValueKind == JsonValueKind.String ? item.GetString() ?? string.Empty : string.Empty;
                    if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) || uri.UserInfo.Length > 0)
                    {
                        throw new GameDataException(FileName + " networkCheckUrls[" + i + "]: \"" + text + "\" is not an http or https address");
                    }
                    urls.Add(uri);
                    i++;
                }
            }
            Uri? store = null;
            string storeText = StringOf(root, "storePage");
            if (storeText.Length > 0)
            {
                if (!Uri.TryCreate(storeText, UriKind.Absolute, out store) || store.Scheme != Uri.UriSchemeHttps || store.UserInfo.Length > 0)
                {
                    throw new GameDataException(FileName + " storePage: \"" + storeText + "\" is not an https address");
                }
            }
            string package = StringOf(root, "housePackage");
            if (!IsPackageName(package))
            {
                throw new GameDataException(FileName + " housePackage: \"" + package + "\" is not a package name (letters, digits and _ in dot-separated parts)");
            }
            Uri? catalogue = null;
            string catalogueText = StringOf(root, "promoCatalogue");
            if (catalogueText.Length > 0)
            {
                if (!Uri.TryCreate(catalogueText, UriKind.Absolute, out catalogue) || catalogue.Scheme != Uri.UriSchemeHttps || catalogue.UserInfo.Length > 0)
                {
                    throw new GameDataException(FileName + " promoCatalogue: \"" + catalogueText + "\" is not an https address");
                }
            }
            return new ServicesConfig(urls, store, package, catalogue);
        }
    }

    /// <summary>Dot-separated parts of ASCII letters, digits and _, each starting with a letter; at least two parts.</summary>
    public static bool IsPackageName(string name)
    {
        if (name.Length == 0 || name.Length > 255)
        {
            return false;
        }
        string[] parts = name.Split('.');
        if (parts.Length < 2)
        {
            return false;
        }
        foreach (string part in parts)
        {
            if (part.Length == 0 || !char.IsAsciiLetter(part[0]))
            {
                return false;
            }
            foreach (char c in part)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static string StringOf(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out JsonElement value))
        {
            return string.Empty;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new GameDataException(FileName + " " + name + ": not a text");
        }
        return value.GetString() ?? string.Empty;
    }
}
