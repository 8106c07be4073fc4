using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>What the listener tables need of an entry: the component it belongs to.</summary>
internal interface IBusListener
{
    Component owner { get; }
}
