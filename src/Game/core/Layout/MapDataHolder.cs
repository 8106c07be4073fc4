using Corvel.Engine;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// Carries the unlock id and level-table name of a placed object, and the layout record it came
/// from, so the registry and the unlock manager can read what the scene editor would have set.
/// </summary>
public sealed class MapDataHolder : Component
{
    public MapData mapData;

    public LayoutRecord? record;

    public string Kind => record?.Kind ?? string.Empty;

    /// <summary>Class name of the object's good; empty for objects without one.</summary>
    public string Product => record?.Product ?? string.Empty;
}
