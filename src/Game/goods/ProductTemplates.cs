using System.Collections.Generic;

namespace CorvelPlaza;

/// <summary>One template per kind of good, in catalogue order; the layouts are content to tune with the models.</summary>
public static class ProductTemplates
{
    private static readonly ProductTemplate[] Templates =
    {
        ProductTemplate.Of<Bread>(ProductLayout.Default),
        ProductTemplate.Of<CactusFruit>(ProductLayout.Default),
        ProductTemplate.Of<CactusJuice>(ProductLayout.Default),
        ProductTemplate.Of<Cake>(ProductLayout.Default),
        ProductTemplate.Of<CamelMilk>(ProductLayout.Default),
        ProductTemplate.Of<CannedFish>(ProductLayout.Default),
        ProductTemplate.Of<Carrot>(ProductLayout.Default),
        ProductTemplate.Of<Caviar>(ProductLayout.Default),
        ProductTemplate.Of<Corn>(ProductLayout.Default),
        ProductTemplate.Of<CornFlour>(ProductLayout.Default),
        ProductTemplate.Of<Cucumber>(ProductLayout.Default),
        ProductTemplate.Of<CucumberRoll>(ProductLayout.Default),
        ProductTemplate.Of<Egg>(ProductLayout.Default),
        ProductTemplate.Of<EggSoup>(ProductLayout.Default),
        ProductTemplate.Of<Fish>(ProductLayout.Default),
        ProductTemplate.Of<Flour>(ProductLayout.Default),
        ProductTemplate.Of<Grape>(ProductLayout.Default),
        ProductTemplate.Of<Kale>(ProductLayout.Default),
        ProductTemplate.Of<Kelp>(ProductLayout.Default),
        ProductTemplate.Of<KelpBag>(ProductLayout.Default),
        ProductTemplate.Of<Milk>(ProductLayout.Default),
        ProductTemplate.Of<MixJuice>(ProductLayout.Default),
        ProductTemplate.Of<Octopus>(ProductLayout.Default),
        ProductTemplate.Of<OstrichEgg>(ProductLayout.Default),
        ProductTemplate.Of<Paddy>(ProductLayout.Default),
        ProductTemplate.Of<Peach>(ProductLayout.Default),
        ProductTemplate.Of<PeachJuice>(ProductLayout.Default),
        ProductTemplate.Of<Pearl>(ProductLayout.Default),
        ProductTemplate.Of<PearlJewelry>(ProductLayout.Default),
        ProductTemplate.Of<PearlPowder>(ProductLayout.Default),
        ProductTemplate.Of<PopCorn>(ProductLayout.Default),
        ProductTemplate.Of<Rice>(ProductLayout.Default),
        ProductTemplate.Of<SeaBerry>(ProductLayout.Default),
        ProductTemplate.Of<SeaBerryJuice>(ProductLayout.Default),
        ProductTemplate.Of<Seaweed>(ProductLayout.Default),
        ProductTemplate.Of<Sushi>(ProductLayout.Default),
        ProductTemplate.Of<Takoyaki>(ProductLayout.Default),
        ProductTemplate.Of<Wheat>(ProductLayout.Default),
        ProductTemplate.Of<Wine>(ProductLayout.Default),
        ProductTemplate.Of<Wool>(ProductLayout.Default),
    };

    public static IReadOnlyList<ProductTemplate> All => Templates;
}
