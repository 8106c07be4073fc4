/*
 * Builds the six shopper models, each as one chain: a CharacterLook of colours goes into a
 * CharacterBuilder, extension methods from Headwear and Outfits add hair, hat, scarf or bag, and
 * Build gives the model its id. PlayerModels.Build calls this after the player skins, so the
 * shoppers follow them in the list.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Player;

/// <summary>Six shopper looks: different colours, hair and hats, so a queue is easy to tell apart.</summary>
internal static class CustomerModels
{
    /// <summary>
    /// Numbers start at 1 and go into the id unchanged, whereas SkinModelId adds one to its
    /// argument. In PlayerModels, CustomerCount only presizes the list, so adding a look here does
    /// not update it.
    /// </summary>
    public static void AddTo(List<ModelDefinition> models)
    {
        models.Add(new CharacterBuilder(new CharacterLook(new Color(1f, 0.86f, 0.74f), C.Lavender, C.Plum, C.Lavender))
            .Bob(new Color(0.25f, 0.2f, 0.22f)).Scarf(C.Yellow).Build(PlayerModels.CustomerModelId(1)));
        models.Add(new CharacterBuilder(new CharacterLook(new Color(0.78f, 0.56f, 0.42f), C.Mint, C.SteelDark, C.Mint))
            .Spikes(new Color(0.2f, 0.2f, 0.24f)).Bag(C.Coral).Build(PlayerModels.CustomerModelId(2)));
        models.Add(new CharacterBuilder(new CharacterLook(new Color(1f, 0.82f, 0.7f), C.Yellow, C.Sea, C.Yellow))
            .Ponytail(new Color(0.9f, 0.62f, 0.3f), C.Red).Build(PlayerModels.CustomerModelId(3)));
        models.Add(new CharacterBuilder(new CharacterLook(new Color(0.64f, 0.44f, 0.34f), C.Coral, C.Ink, C.Coral))
            .Bun(new Color(0.18f, 0.16f, 0.18f)).Bag(C.Sky).Build(PlayerModels.CustomerModelId(4)));
        models.Add(new CharacterBuilder(new CharacterLook(new Color(1f, 0.88f, 0.78f), C.Teal, C.Tan, C.Teal))
            .Hair(new Color(0.6f, 0.58f, 0.6f)).SunHat(C.Cream, C.Rose).Build(PlayerModels.CustomerModelId(5)));
        models.Add(new CharacterBuilder(new CharacterLook(new Color(0.9f, 0.7f, 0.56f), C.Orange, C.Olive, C.Orange))
            .Beanie(C.Sea, C.Navy).Scarf(C.Leaf).Build(PlayerModels.CustomerModelId(6)));
    }
}
