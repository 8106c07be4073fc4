using System;
using Corvel.Engine.Tweening;

namespace Corvel.Engine.UI;

/// <summary>Something drawn in a widget's rect. Only graphics catch the pointer, and only with <see cref="raycastTarget"/>.</summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => gameObject.rectTransform
        ?? throw new InvalidOperationException(gameObject.Name + " is not a UI object (create it with ui: true)");
}
