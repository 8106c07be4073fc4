using System;
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// The house clip's pictures ("HouseClip/" + model id): every plot and machine, the shelf, the
/// counter, a cash note, the staff and a few shoppers, each drawn from its model. A model the
/// upgrade screens already draw gets no second cell: its clip name points at that picture.
/// </summary>
internal static class HouseClipPictures
{
    /// <summary>Every clip picture with its model (registered first).</summary>
    public static List<(string Sprite, ModelDefinition Model)> All()
    {
        MarketModels.RegisterAll();
        PlayerModels.RegisterAll();
        StaffModels.RegisterAll();
        CashNoteModel.Register();
        var ids = new List<string>(MarketModelIds.Plots);
        ids.AddRange(MarketModelIds.Machines);
        ids.AddRange(HouseClipSprites.Fixed);
        var all = new List<(string, ModelDefinition)>(ids.Count);
        for (int i = 0; i < ids.Count; i++)
        {
            if (!ModelCatalog.TryGet(ids[i], out ModelDefinition model))
            {
                throw new InvalidOperationException("no model to draw the house clip's picture \"" + ids[i] + "\" from");
            }
            all.Add((HouseClipSprites.NameOf(ids[i]), model));
        }
        return all;
    }

    /// <summary>
    /// Adds the clip's pictures to those the atlas draws (<paramref name="pictures"/> by sprite, in
    /// <paramref name="order"/>); answers the clip names that are to point at a picture already drawn.
    /// </summary>
    public static List<(string Alias, string Sprite)> AddTo(Dictionary<string, (ModelDefinition Model, bool Shadow)> pictures, List<string> order)
    {
        var drawn = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, (ModelDefinition Model, bool Shadow)> p in pictures)
        {
            if (!p.Value.Shadow)
            {
                drawn.TryAdd(p.Value.Model.Id, p.Key);
            }
        }
        var aliases = new List<(string, string)>();
        List<(string Sprite, ModelDefinition Model)> all = All();
        for (int i = 0; i < all.Count; i++)
        {
            (string sprite, ModelDefinition model) = all[i];
            if (drawn.TryGetValue(model.Id, out string? same))
            {
                aliases.Add((sprite, same));
            }
            else if (pictures.TryAdd(sprite, (model, false)))
            {
                order.Add(sprite);
            }
        }
        return aliases;
    }
}
