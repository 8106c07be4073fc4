using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>One row of the order panel: the good's icon, a bar of delivered over ordered and the "rate/count" text.</summary>
public sealed class OrderItem : Component
{
    public const float IconShare = 0.85f;
    public static readonly Vector2 IconSize = new(96f, 96f);

    public Image? Icon;
    public Image? ProgressBar;
    public Text? Count;

    public void Init(Sprite? icon, int rate, int count)
    {
        if (Icon != null)
        {
            Icon.sprite = icon;
            Icon.rectTransform.sizeDelta = IconSize * IconShare;
        }
        if (Count != null)
        {
            Count.text = rate + "/" + count;
        }
        if (ProgressBar != null)
        {
            // A stored order is checked on restore; a zero count still shows an empty bar, never a division by zero.
            ProgressBar.fillAmount = count > 0 ? (float)rate / count : 0f;
        }
    }
}
