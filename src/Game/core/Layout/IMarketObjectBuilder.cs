using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>Turns one layout record of its kind into the object tree, under the context's root.</summary>
public interface IMarketObjectBuilder
{
    /// <summary>Builds the object; <paramref name="root"/> is already named and placed at the record's position and turn.</summary>
    void Build(LayoutRecord record, GameObject root, LayoutBuildContext context);
}
