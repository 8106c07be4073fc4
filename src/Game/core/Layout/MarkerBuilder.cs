using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Start points, the exit point and the first position: bare position nodes the hub refers to.</summary>
public sealed class MarkerBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        _ = record;
        _ = root;
        _ = context;
    }
}
