using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>What a builder needs besides its record: the world, the root of the market's objects, the theme and the index being filled.</summary>
public sealed class LayoutBuildContext
{
    public LayoutBuildContext(World world, Transform root, MarketTheme theme, MarketLayoutIndex index)
    {
        World = world;
        Root = root;
        Theme = theme;
        Index = index;
    }

    public World World { get; }

    public Transform Root { get; }

    public MarketTheme Theme { get; }

    public MarketLayoutIndex Index { get; }
}
