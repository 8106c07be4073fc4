using System;
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using CorvelPlaza.Player;
using CorvelPlaza.UI;

namespace CorvelPlaza.Desktop.Icons;

/// <summary>
/// The skin cards' pictures ("SkinIcon/" + model id), each drawn from the look's own model. A look
/// another screen already draws gets no second cell: its card name points at that picture.
/// </summary>
internal static class SkinIconPictures
{
    /// <summary>
    /// Adds the skin pictures to those the atlas draws (<paramref name="pictures"/> by sprite, in
    /// <paramref name="order"/>); answers the card names that are to point at a picture already drawn.
    /// </summary>
    public static List<(string Alias, string Sprite)> AddTo(Dictionary<string, (ModelDefinition Model, bool Shadow)> pictures, List<string> order)
    {
        PlayerModels.RegisterAll();
        var drawn = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, (ModelDefinition Model, bool Shadow)> p in pictures)
        {
            if (!p.Value.Shadow)
            {
                drawn.TryAdd(p.Value.Model.Id, p.Key);
            }
        }
        var aliases = new List<(string, string)>();
        for (int i = 0; i < PlayerSkin.Count; i++)
        {
            string id = PlayerSkin.ModelId(i);
            if (!ModelCatalog.TryGet(id, out ModelDefinition model))
            {
                throw new InvalidOperationException("no model to draw the skin picture of \"" + id + "\" from");
            }
            string sprite = SkinItemIcon.SpriteName(i);
            if (drawn.TryGetValue(id, out string? same))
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
