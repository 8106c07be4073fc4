using System;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Core;
using CorvelPlaza.Services;

namespace BrenwickTools;

/// <summary>Opens a promoted game's page: the configured https store page asked for that package, in the browser.</summary>
public static class PromoStoreLink
{
    public const string Referrer = "refer_from_corvelplaza";

    /// <summary>The page of <paramref name="package"/> under <paramref name="store"/>; null for a name that is no package.</summary>
    public static string? PageOf(Uri? store, string package)
    {
        if (store == null || store.Scheme != Uri.UriSchemeHttps || !PromoCatalogue.IsValidPackage(package))
        {
            return null;
        }
        var b = new UriBuilder(store);
        string query = b.Query.TrimStart('?');
        b.Query = (query.Length > 0 ? query + "&" : string.Empty) + "id=" + package + "&referrer=" + Referrer;
        return b.Uri.AbsoluteUri;
    }

    /// <summary>Opens the page of <paramref name="package"/>; false (logged) when there is none or it did not open.</summary>
    public static bool Open(string package)
    {
        try
        {
            string? page = PageOf(ServicesConfig.Current.StorePage, package);
            if (page == null)
            {
                Log.Warn("promotion: no store page for \"" + package + "\" (none configured or not a package name)");
                return false;
            }
            return GameRuntime.Links.Open(page);
        }
        catch (Exception e)
        {
            Log.Warn("promotion: opening the store page failed: " + e.Message);
            return false;
        }
    }
}
