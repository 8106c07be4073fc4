namespace Corvel.Engine.UI;

/// <summary>How a key blends into the next one.</summary>
public enum SkeletonCurve
{
    Linear,

    /// <summary>Eases in and out (smoothstep).</summary>
    Smooth,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
}
