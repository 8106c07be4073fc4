using System.Collections.Generic;
using System.Globalization;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Player;

/// <summary>
/// The hired staff: porters "Staff_porter1".."Staff_porter2" in the market's sage work shirt with a
/// high-visibility vest and a cap, and the teller "Staff_teller" in a white shirt, sage apron, visor
/// and name badge. Parts follow <see cref="CharacterParts"/>, so they walk and carry like everyone.
/// </summary>
public static class StaffModels
{
    public const int PorterLooks = 2;
    public const string TellerModelId = "Staff_teller";

    private static readonly Color Shirt = new(0.55f, 0.7f, 0.5f);
    private static readonly Color Trousers = new(0.3f, 0.34f, 0.4f);
    private static readonly Color HiVis = new(1f, 0.55f, 0.12f);
    private static readonly Color Reflective = new(0.92f, 0.95f, 0.7f);

    private static ModelDefinition[]? definitions;

    public static IReadOnlyList<ModelDefinition> All => definitions ??= Build();

    /// <summary>"Staff_porter1" for look 1, "Staff_porter2" for look 2; looks repeat past the last.</summary>
    public static string PorterModelId(int look) =>
        "Staff_porter" + ((((look - 1) % PorterLooks) + PorterLooks) % PorterLooks + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts every staff model into the model catalogue; safe to call again.</summary>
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
        return new[]
        {
            new CharacterBuilder(new CharacterLook(new Color(0.96f, 0.78f, 0.64f), Shirt, Trousers, Shirt))
                .Hair(new Color(0.34f, 0.24f, 0.18f)).Cap(HiVis, new Color(0.85f, 0.42f, 0.08f))
                .Vest(HiVis, Reflective).Build(PorterModelId(1)),
            new CharacterBuilder(new CharacterLook(new Color(0.6f, 0.42f, 0.32f), Shirt, Trousers, Shirt))
                .Hair(new Color(0.14f, 0.12f, 0.12f)).Cap(C.Navy, new Color(0.2f, 0.26f, 0.42f))
                .Vest(HiVis, Reflective).Build(PorterModelId(2)),
            new CharacterBuilder(new CharacterLook(new Color(1f, 0.85f, 0.72f), C.White, Trousers, C.White))
                .Bun(new Color(0.5f, 0.3f, 0.2f)).Visor(Shirt, new Color(0.42f, 0.56f, 0.38f))
                .Apron(Shirt, new Color(0.42f, 0.56f, 0.38f)).Badge(C.Gold, C.Ink).Build(TellerModelId),
        };
    }
}
