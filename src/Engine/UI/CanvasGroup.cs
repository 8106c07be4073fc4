using Corvel.Engine.Tweening;

namespace Corvel.Engine.UI;

/// <summary>
/// Opacity and touch switches for a widget and everything under it: alpha multiplies down the tree,
/// and a false <see cref="interactable"/> or <see cref="blocksRaycasts"/> holds for every descendant.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = MathUtil.Clamp01(value);
    }

    /// <summary>False: buttons under the group still catch the pointer but do not press or click.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>False: the pointer passes through the group as if it were not there.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
