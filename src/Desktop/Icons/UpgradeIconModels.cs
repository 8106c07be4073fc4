using System;
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// The upgrade screens' object pictures ("SmallIcon/Upgrade_icon__" + icon name): each drawn from
/// the model of its object, the shadow variant ("..._shadow") as the same model's flat silhouette.
/// Machines' icon names are their class names, which are also their model ids; the player's is
/// "Player"; a staff member's ("Porter1") is its model id, or that id without its number.
/// </summary>
internal static class UpgradeIconModels
{
    /// <summary>What a picture is drawn from when no model carries its name.</summary>
    public static string Fallback => PlayerModels.SkinModelId(0);

    /// <summary>Every upgrade picture of the markets' tables with its model (registered first), in table order.</summary>
    public static List<(string Sprite, ModelDefinition Model, bool Shadow)> All()
    {
        ProductModels.RegisterAll();
        MarketModels.RegisterAll();
        PlayerModels.RegisterAll();
        StaffModels.RegisterAll();
        List<string> sources = UpgradesIcons.AllSources();
        var icons = new List<(string, ModelDefinition, bool)>(sources.Count);
        for (int i = 0; i < sources.Count; i++)
        {
            string src = sources[i];
            bool shadow = UpgradesIcons.IsShadow(src);
            icons.Add((UpgradesIcons.Prefix + src, Resolve(UpgradesIcons.ShadowOf(src)), shadow));
        }
        return icons;
    }

    /// <summary>Staff models are named so, followed by the role in lower case and, for some, a number ("Staff_porter1").</summary>
    public const string StaffPrefix = "Staff_";

    /// <summary>
    /// The model an icon name is drawn from: the model of that id, of that id without its number,
    /// the staff model of that role ("Porter1" is "Staff_porter1", "Teller1" "Staff_teller"), or the
    /// player's first skin.
    /// </summary>
    public static ModelDefinition Resolve(string src)
    {
        string id = string.Equals(src, UpgradesIcons.PlayerSrc, StringComparison.Ordinal) ? Fallback : src;
        string plain = id.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        string[] candidates =
        {
            id,
            plain,
            StaffPrefix + id.ToLowerInvariant(),
            StaffPrefix + plain.ToLowerInvariant(),
            Fallback,
        };
        for (int i = 0; i < candidates.Length; i++)
        {
            if (candidates[i].Length > 0 && ModelCatalog.TryGet(candidates[i], out ModelDefinition model))
            {
                return model;
            }
        }
        throw new InvalidOperationException("no model to draw the upgrade icon \"" + src + "\" from");
    }
}
