using System.Globalization;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Player;

/// <summary>The look the player wears: skin id n shows the model "Player_skin{n+1}".</summary>
public sealed class PlayerSkin
{
    /// <summary>Skin ids 0 (<c>skin1</c>) to 6 (<c>skin7</c>).</summary>
    public const int SkinCount = 7;

    private static readonly string[] ModelIds = BuildIds();

    private readonly Renderable model;

    public PlayerSkin(Renderable model)
    {
        this.model = model;
    }

    /// <summary>The skin id worn; -1 before the first wear.</summary>
    public int Current { get; private set; } = -1;

    public static int Count => ModelIds.Length;

    public static string ModelId(int skinId) => ModelIds[skinId];

    /// <summary>The English name of the look model <paramref name="skinId"/> shows.</summary>
    public static string LookName(int skinId) => PlayerSkinModels.LookNames[skinId];

    /// <summary>Wears skin <paramref name="skinId"/>; an id without a model keeps the current look.</summary>
    public bool Wear(int skinId)
    {
        if (skinId < 0 || skinId >= ModelIds.Length)
        {
            Log.Warn("no player skin " + skinId + "; the look stays");
            return false;
        }
        model.model = ModelIds[skinId];
        Current = skinId;
        return true;
    }

    private static string[] BuildIds()
    {
        var ids = new string[SkinCount];
        for (int i = 0; i < ids.Length; i++)
        {
            ids[i] = "Player_skin" + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        return ids;
    }
}
