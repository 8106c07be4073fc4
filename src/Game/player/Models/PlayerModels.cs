using System.Collections.Generic;
using System.Globalization;
using Corvel.Engine;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Player;

/// <summary>
/// The character models: the seven player skins "Player_skin1".."Player_skin7" (skin ids 0..6)
/// and the shoppers "Customer1".."Customer6". Parts follow <see cref="CharacterParts"/>.
/// </summary>
public static class PlayerModels
{
    public const int SkinCount = 7;
    public const int CustomerCount = 6;

    private static ModelDefinition[]? definitions;

    public static IReadOnlyList<ModelDefinition> All => definitions ??= Build();

    /// <summary>"Player_skin1" for skin id 0 (<c>skin1</c>) up to "Player_skin7" for id 6.</summary>
    public static string SkinModelId(int skinId) => "Player_skin" + (skinId + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>"Customer1".."Customer6" for 1..6.</summary>
    public static string CustomerModelId(int number) => "Customer" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts every character model into the model catalogue; safe to call again.</summary>
    public static void RegisterAll()
    {
        IReadOnlyList<ModelDefinition> all = All;
        for (int i = 0; i < all.Count; i++)
        {
            ModelCatalog.Register(all[i]);
        }
    }

    private static ModelDefinition[] Build()
    {
        var list = new List<ModelDefinition>(SkinCount + CustomerCount);
        PlayerSkinModels.AddTo(list);
        CustomerModels.AddTo(list);
        return list.ToArray();
    }
}
