using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>The parts of an unlockable area: what stands in its way (hidden when it opens).</summary>
public sealed class AreaParts : Component
{
    public GameObject? hideArea;
}
