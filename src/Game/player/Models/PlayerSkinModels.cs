using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Player;

/// <summary>The seven looks of the player, each with its own hat and outfit.</summary>
internal static class PlayerSkinModels
{
    /// <summary>
    /// The look each model shows, by skin id; the skin table names its records the same, so the
    /// card, the preview and the player agree.
    /// </summary>
    public static readonly string[] LookNames = { "Shopkeeper", "Farmer", "Sailor", "Chef", "Desert Trader", "Captain", "Grocer" };

    private static readonly Color Skin = new(1f, 0.84f, 0.7f);
    private static readonly Color SkinWarm = new(0.9f, 0.68f, 0.52f);
    private static readonly Color SkinDeep = new(0.72f, 0.5f, 0.38f);
    private static readonly Color Denim = new(0.38f, 0.55f, 0.82f);
    private static readonly Color HairBrown = new(0.45f, 0.3f, 0.22f);

    public static void AddTo(List<ModelDefinition> models)
    {
        // skin1: the shopkeeper in a red cap.
        models.Add(new CharacterBuilder(new CharacterLook(Skin, C.Sky, C.Navy, C.Sky))
            .Hair(HairBrown).Cap(C.Red, new Color(0.8f, 0.3f, 0.32f)).Build(PlayerModels.SkinModelId(0)));
        // skin2: the farmer in a straw hat and overalls.
        models.Add(new CharacterBuilder(new CharacterLook(SkinWarm, C.Red, Denim, C.Red))
            .Hair(new Color(0.85f, 0.6f, 0.3f)).StrawHat(new Color(0.97f, 0.85f, 0.5f), C.Red).Overalls(Denim, C.Gold).Build(PlayerModels.SkinModelId(1)));
        // skin3: the sailor in a striped shirt.
        models.Add(new CharacterBuilder(new CharacterLook(Skin, C.White, C.Navy, C.White))
            .Hair(new Color(0.3f, 0.24f, 0.2f)).SailorHat(C.White, C.Navy).Stripes(C.Sea).SailorCollar(C.Navy, C.Red).Build(PlayerModels.SkinModelId(2)));
        // skin4: the chef in a toque and white jacket.
        models.Add(new CharacterBuilder(new CharacterLook(SkinDeep, C.White, new Color(0.36f, 0.38f, 0.44f), C.White))
            .Toque(C.White).ChefJacket(C.Ink, C.Red).Build(PlayerModels.SkinModelId(3)));
        // skin5: the desert trader in a headscarf and long tunic.
        models.Add(new CharacterBuilder(new CharacterLook(SkinWarm, C.Sand, C.Tan, C.Sand))
            .Headscarf(C.Teal, C.Gold).Sash(C.Orange, C.Sand).Build(PlayerModels.SkinModelId(4)));
        // skin6: the captain in a peaked cap and navy coat.
        models.Add(new CharacterBuilder(new CharacterLook(Skin, C.Navy, C.White, C.Navy))
            .Hair(new Color(0.85f, 0.85f, 0.88f)).CaptainCap(C.White, C.Navy, C.Gold).CaptainCoat(C.Gold).Build(PlayerModels.SkinModelId(5)));
        // skin7: the grocer in a beanie and green apron.
        models.Add(new CharacterBuilder(new CharacterLook(SkinDeep, C.Pink, C.Brown, C.Pink))
            .Beanie(C.Orange, new Color(0.9f, 0.5f, 0.2f)).Apron(C.Leaf, C.LeafDark).Build(PlayerModels.SkinModelId(6)));
    }
}
