using System;
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>
/// What the market's features declared: the layout kinds the market's file may place, the start
/// sequence with the features' steps in place, the parts to build with the scene and the panels.
/// Features write to it in <see cref="IMarketFeature.Register"/>; the scene builder reads it.
/// </summary>
public sealed class MarketFeatureContext
{
    private readonly List<Action<MarketService>> parts = new();
    private readonly List<(UIManager.UIType Type, Action<GameObject> Layout)> panels = new();

    public MarketFeatureContext(LayoutKindCatalog kinds, MarketStartSequence start)
    {
        Kinds = kinds;
        Start = start;
    }

    /// <summary>Every kind the layout may place: the market's own and the features'.</summary>
    public LayoutKindCatalog Kinds { get; }

    public MarketStartSequence Start { get; }

    /// <summary>Parts of the scene, in the order the features added them.</summary>
    public IReadOnlyList<Action<MarketService>> Parts => parts;

    /// <summary>A layout kind of the feature: its rules, builder, index slot and registry hook.</summary>
    public void AddKind(LayoutKindDescriptor kind) => Kinds.Add(kind);

    /// <summary>A step of the market start, run right before or after the step <paramref name="place"/> names.</summary>
    public void AddStep(string name, Action<MarketService> run, MarketStepPlace place) => Start.Insert(name, run, place);

    /// <summary>
    /// Objects the feature adds to the market scene. They are built with the scene, once the layout,
    /// the player, the hub, the registry and the unlock manager are made and before the panel manager;
    /// like every object of the scene they wake once the whole scene is wired.
    /// </summary>
    public void AddPart(Action<MarketService> build) => parts.Add(build);

    /// <summary>A panel of the feature, built by <paramref name="layout"/> when first shown; open it through <see cref="UIManager.ShowPanel"/>.</summary>
    public void AddPanel(UIManager.UIType type, Action<GameObject> layout) => panels.Add((type, layout));

    /// <summary>Registers the features' panels under their resource paths in <paramref name="world"/>.</summary>
    public void RegisterPanels(World world)
    {
        for (int i = 0; i < panels.Count; i++)
        {
            (UIManager.UIType type, Action<GameObject> layout) = panels[i];
            world.Resources.Register(UIManager.ResourcePath(type), new Prefab(UIManager.UInames[(int)type], layout, ui: true));
        }
    }

    /// <summary>Builds the features' parts of <paramref name="market"/>.</summary>
    public void BuildParts(MarketService market)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i](market);
        }
    }
}
