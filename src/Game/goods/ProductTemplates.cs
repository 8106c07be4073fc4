/*
 * Builds the prefabs from which goods are made, one for each class in the ProductKinds table and
 * in the same order. When the class is first initialised, every row asks ProductLayout for a
 * layout using the model's stack height, and ProductTemplate.Of pairs that layout with a prefab
 * named after the class. The layout is applied to the good's component when the prefab's build
 * action runs, so a height is looked up once per kind, not once per good.
 */
using System.Collections.Generic;

namespace CorvelPlaza.Goods;

/// <summary>One template per kind of good, in catalogue order; the layouts are content to tune with the models.</summary>
public static class ProductTemplates
{
    /// <summary>
    /// Each row names its good twice: the type argument picks the component, prefab name and model,
    /// while nameof picks the model whose height is used for stacking. The compiler does not tie
    /// the two together, so a row of Bread with nameof(Cake) would build bread stacked at the
    /// cake's height. A new kind needs a row here and one in ProductKinds, at the same position to
    /// keep the shared order; for example, Corn is at index 8 in both.
    /// </summary>
    private static readonly ProductTemplate[] Templates =
    {
        ProductTemplate.Of<Bread>(ProductLayout.FromModel(nameof(Bread))),
        ProductTemplate.Of<CactusFruit>(ProductLayout.FromModel(nameof(CactusFruit))),
        ProductTemplate.Of<CactusJuice>(ProductLayout.FromModel(nameof(CactusJuice))),
        ProductTemplate.Of<Cake>(ProductLayout.FromModel(nameof(Cake))),
        ProductTemplate.Of<CamelMilk>(ProductLayout.FromModel(nameof(CamelMilk))),
        ProductTemplate.Of<CannedFish>(ProductLayout.FromModel(nameof(CannedFish))),
        ProductTemplate.Of<Carrot>(ProductLayout.FromModel(nameof(Carrot))),
        ProductTemplate.Of<Caviar>(ProductLayout.FromModel(nameof(Caviar))),
        ProductTemplate.Of<Corn>(ProductLayout.FromModel(nameof(Corn))),
        ProductTemplate.Of<CornFlour>(ProductLayout.FromModel(nameof(CornFlour))),
        ProductTemplate.Of<Cucumber>(ProductLayout.FromModel(nameof(Cucumber))),
        ProductTemplate.Of<CucumberRoll>(ProductLayout.FromModel(nameof(CucumberRoll))),
        ProductTemplate.Of<Egg>(ProductLayout.FromModel(nameof(Egg))),
        ProductTemplate.Of<EggSoup>(ProductLayout.FromModel(nameof(EggSoup))),
        ProductTemplate.Of<Fish>(ProductLayout.FromModel(nameof(Fish))),
        ProductTemplate.Of<Flour>(ProductLayout.FromModel(nameof(Flour))),
        ProductTemplate.Of<Grape>(ProductLayout.FromModel(nameof(Grape))),
        ProductTemplate.Of<Kale>(ProductLayout.FromModel(nameof(Kale))),
        ProductTemplate.Of<Kelp>(ProductLayout.FromModel(nameof(Kelp))),
        ProductTemplate.Of<KelpBag>(ProductLayout.FromModel(nameof(KelpBag))),
        ProductTemplate.Of<Milk>(ProductLayout.FromModel(nameof(Milk))),
        ProductTemplate.Of<MixJuice>(ProductLayout.FromModel(nameof(MixJuice))),
        ProductTemplate.Of<Octopus>(ProductLayout.FromModel(nameof(Octopus))),
        ProductTemplate.Of<OstrichEgg>(ProductLayout.FromModel(nameof(OstrichEgg))),
        ProductTemplate.Of<Paddy>(ProductLayout.FromModel(nameof(Paddy))),
        ProductTemplate.Of<Peach>(ProductLayout.FromModel(nameof(Peach))),
        ProductTemplate.Of<PeachJuice>(ProductLayout.FromModel(nameof(PeachJuice))),
        ProductTemplate.Of<Pearl>(ProductLayout.FromModel(nameof(Pearl))),
        ProductTemplate.Of<PearlJewelry>(ProductLayout.FromModel(nameof(PearlJewelry))),
        ProductTemplate.Of<PearlPowder>(ProductLayout.FromModel(nameof(PearlPowder))),
        ProductTemplate.Of<PopCorn>(ProductLayout.FromModel(nameof(PopCorn))),
        ProductTemplate.Of<Rice>(ProductLayout.FromModel(nameof(Rice))),
        ProductTemplate.Of<SeaBerry>(ProductLayout.FromModel(nameof(SeaBerry))),
        ProductTemplate.Of<SeaBerryJuice>(ProductLayout.FromModel(nameof(SeaBerryJuice))),
        ProductTemplate.Of<Seaweed>(ProductLayout.FromModel(nameof(Seaweed))),
        ProductTemplate.Of<Sushi>(ProductLayout.FromModel(nameof(Sushi))),
        ProductTemplate.Of<Takoyaki>(ProductLayout.FromModel(nameof(Takoyaki))),
        ProductTemplate.Of<Wheat>(ProductLayout.FromModel(nameof(Wheat))),
        ProductTemplate.Of<Wine>(ProductLayout.FromModel(nameof(Wine))),
        ProductTemplate.Of<Wool>(ProductLayout.FromModel(nameof(Wool))),
    };

    /// <summary>
    /// Hands out the same array on each call, so nothing is rebuilt or copied. There is no lookup
    /// by kind here: a caller wanting one template compares Kind or the prefab's name while walking
    /// the list.
    /// </summary>
    public static IReadOnlyList<ProductTemplate> All => Templates;
}
