using System.Numerics;

namespace Corvel.Engine.UI;

/// <summary>
/// A string drawn in the rect. Texts do not catch the pointer unless <see cref="Graphic.raycastTarget"/>
/// is set, so labels on buttons and over the world never steal touches.
/// </summary>
public sealed class Text : Graphic
{
    private string value = string.Empty;

    public Text()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units.</summary>
    public float fontSize { get; set; } = 32f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rect's width; otherwise the text runs on past the rect.</summary>
    public bool wrap { get; set; } = true;

    public bool bold { get; set; }

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    public Color outlineColor { get; set; } = Color.black;

    /// <summary>Shadow offset in canvas units (Y up); zero draws none.</summary>
    public Vector2 shadowOffset { get; set; }

    public Color shadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);
}
