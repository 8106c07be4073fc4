/*
 * Wraps an int whose bit n stands for layer n; the struct is immutable, so With and Without return
 * new masks.
 */
namespace Corvel.Engine.Physics;

/// <summary>A set of layers as bits; converts to and from the int masks the queries take.</summary>
public readonly struct LayerMask
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    public LayerMask(int value)
    {
        this.value = value;
    }

    public int value { get; }

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask GetMask(params string[] layerNames) => new(Layers.GetMask(layerNames));

    public static int NameToLayer(string name) => Layers.NameToLayer(name);

    public static string LayerToName(int layer) => Layers.LayerToName(layer);

    /// <summary>
    /// The uint cast makes negative layers huge, so one comparison rejects both ends. Unchecked, C#
    /// would use only the low five bits of the shift, and 32 would select layer 0.
    /// </summary>
    public static LayerMask Of(int layer) => new((uint)layer < Layers.Count ? 1 << layer : 0);

    public bool Contains(int layer) => (uint)layer < Layers.Count && (value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(value | Of(layer).value);

    /// <summary>
    /// An out-of-range layer clears nothing, because ~0 keeps every bit.
    /// </summary>
    public LayerMask Without(int layer) => new(value & ~Of(layer).value);
}
