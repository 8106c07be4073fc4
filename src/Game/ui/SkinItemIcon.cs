using Corvel.Engine.UI;
using CorvelPlaza.Player;

namespace CorvelPlaza.UI;

/// <summary>
/// The skin cards' pictures: "SkinIcon/" + the look's model id, drawn by the front end from that
/// model. One sprite per skin, so refreshing a card builds none.
/// </summary>
public static class SkinItemIcon
{
    public const string Prefix = "SkinIcon/";

    private static readonly Sprite[] Sprites = Build();

    /// <summary>The sprite name of skin <paramref name="skinId"/>'s picture.</summary>
    public static string SpriteName(int skinId) => Prefix + PlayerSkin.ModelId(skinId);

    /// <summary>The picture of skin <paramref name="skinId"/>; null for an id without a model.</summary>
    public static Sprite? For(int skinId) => skinId >= 0 && skinId < Sprites.Length ? Sprites[skinId] : null;

    private static Sprite[] Build()
    {
        var sprites = new Sprite[PlayerSkin.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = new Sprite(SpriteName(i)) { cornerRadius = 18f };
        }
        return sprites;
    }
}
