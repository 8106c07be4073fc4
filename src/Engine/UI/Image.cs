using Corvel.Engine.Tweening;

namespace Corvel.Engine.UI;

/// <summary>A sprite or a plain colour filling the rect, optionally rounded, outlined or partly filled.</summary>
public sealed class Image : Graphic, IFillTarget
{
    private float fill = 1f;

    /// <summary>Null: a plain colour rect.</summary>
    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The edge or side the fill starts from; see <see cref="FillMethod"/>.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool fillClockwise { get; set; } = true;

    public float fillAmount
    {
        get => fill;
        set => fill = MathUtil.Clamp01(value);
    }

    /// <summary>Corner radius in canvas units for plain-colour rects; 0 uses the sprite's radius.</summary>
    public float cornerRadius { get; set; }

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    public Color outlineColor { get; set; } = Color.black;

    /// <summary>The radius the plain-colour drawing uses.</summary>
    public float effectiveCornerRadius => cornerRadius > 0f ? cornerRadius : sprite?.cornerRadius ?? 0f;
}
