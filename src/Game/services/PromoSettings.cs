using System;

namespace BrenwickTools;

/// <summary>
/// Where the catalogue comes from and where it is kept. Without a catalogue address or a folder
/// the promotion is off: nothing is read, nothing downloaded, and the widgets stay hidden.
/// </summary>
public sealed class PromoSettings
{
    public const int DefaultCatalogueCap = 256 * 1024;
    public const int DefaultMediumCap = 4 * 1024 * 1024;

    /// <summary>The catalogue's https address; its site root is the base of the media paths.</summary>
    public Uri? Catalogue;

    /// <summary>The promotion folder; the catalogue and the media live only in it.</summary>
    public string? Folder;

    public int CatalogueCap = DefaultCatalogueCap;
    public int MediumCap = DefaultMediumCap;
    public TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>Lets plain http through to 127.0.0.1 (tests run their server there); never set by the game.</summary>
    public bool AllowLoopbackHttp;

    public bool IsOn => Catalogue != null && !string.IsNullOrEmpty(Folder);

    /// <summary>Whether the game may fetch from <paramref name="uri"/>: https, or http to the loopback when allowed.</summary>
    public bool IsAllowed(Uri uri)
    {
        if (!uri.IsAbsoluteUri || uri.UserInfo.Length > 0 || uri.Host.Length == 0)
        {
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }
        return AllowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }
}
