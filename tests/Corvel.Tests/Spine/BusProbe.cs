/*
 * Turns event deliveries into strings so tests can compare lists: label, then ":" and the value if
 * there is one, then "<" and the sender's name unless it is null, as in "a:4<hub".
 */
using System.Collections.Generic;
using Corvel.Engine;

namespace Corvel.Tests.Spine;

/// <summary>A listener owner that writes each call it receives to a shared log.</summary>
internal sealed class BusProbe : Component
{
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "";

    public void OnEvent(Component? sender) => Log.Add(Label + (sender == null ? "" : "<" + sender.Name));

    public void OnEvent<T>(Component? sender, T param) => Log.Add(Label + ":" + param + (sender == null ? "" : "<" + sender.Name));

    public static BusProbe Make(string label, List<string> log)
    {
        BusProbe probe = new GameObject(label).AddComponent<BusProbe>();
        probe.Label = label;
        // Probes given the same list record the order across listeners.
        probe.Log = log;
        return probe;
    }
}
