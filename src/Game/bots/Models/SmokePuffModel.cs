/*
 * Builds the leaving puff as one model of eight balls in three pale tones, under the id in
 * ShopperPropIds; ShopperPropModels calls Build and registers the result in the model catalogue.
 */
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;

namespace CorvelPlaza.Bots;

/// <summary>The soft cloud a leaving shopper vanishes in: overlapping balls, big enough at full size to hide a character.</summary>
internal static class SmokePuffModel
{
    /// <summary>
    /// Blue is the highest channel in all three tones, so the darker ones read as cool shadow, not
    /// dirt.
    /// </summary>
    private static readonly Color Light = new(0.98f, 0.98f, 1f);
    private static readonly Color Mist = new(0.9f, 0.91f, 0.96f);
    private static readonly Color Shade = new(0.82f, 0.83f, 0.9f);

    /// <summary>
    /// Makes a new definition on each call; ShopperPropModels keeps the one it gets in its cached
    /// array.
    /// </summary>
    public static ModelDefinition Build() => new(
        ShopperPropIds.Smoke,
        Ball(0f, 0.95f, 0f, 1.5f, 1.4f, 1.5f, Light),
        Ball(-0.72f, 0.55f, 0.15f, 1.1f, 1f, 1.1f, Mist),
        Ball(0.74f, 0.6f, -0.1f, 1.15f, 1.05f, 1.15f, Mist),
        Ball(0.15f, 1.65f, 0.1f, 1.05f, 0.95f, 1.05f, Light),
        Ball(-0.3f, 0.42f, -0.62f, 0.84f, 0.8f, 0.84f, Shade),
        Ball(0.38f, 0.4f, 0.66f, 0.84f, 0.8f, 0.84f, Shade),
        Ball(-0.5f, 1.3f, -0.35f, 0.8f, 0.75f, 0.8f, Light),
        Ball(0.55f, 1.25f, 0.45f, 0.75f, 0.7f, 0.75f, Mist));
}
