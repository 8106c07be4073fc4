using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;

namespace CorvelPlaza.Player;

/// <summary>
/// The pooled MAX label on the game's screen layer. Hidden it is parked off screen; shown it eases a
/// quarter of the way to its world point's screen position every frame.
/// </summary>
public sealed class MaxLabel
{
    public const float Ease = 0.25f;

    public static readonly Vector2 Parked = new(10000f, 10000f);

    private readonly GameObject label;
    private readonly RectTransform rect;
    private readonly Camera? camera;
    private readonly Canvas? canvas;

    public MaxLabel(GameObject label, Camera? camera, Canvas? canvas)
    {
        this.label = label;
        rect = label.rectTransform!;
        this.camera = camera;
        this.canvas = canvas;
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = Parked;
        rect.localScale = Vector3.One;
        label.SetActive(false);
    }

    public GameObject Label => label;

    public bool IsShown => label.activeSelf;

    public Vector2 Position => rect.anchoredPosition;

    /// <summary>Shows the label; one that was hidden appears at once over <paramref name="world"/>.</summary>
    public void Show(Vector3 world)
    {
        if (label.activeSelf)
        {
            return;
        }
        label.SetActive(true);
        if (TryProject(world, out Vector2 at))
        {
            rect.anchoredPosition = at;
        }
    }

    public void Hide()
    {
        if (!label.activeSelf)
        {
            return;
        }
        label.SetActive(false);
        rect.anchoredPosition = Parked;
    }

    /// <summary>Eases the shown label towards the screen point of <paramref name="world"/>.</summary>
    public void Follow(Vector3 world)
    {
        if (label.activeSelf && TryProject(world, out Vector2 at))
        {
            rect.anchoredPosition = Vector2.Lerp(rect.anchoredPosition, at, Ease);
        }
    }

    private bool TryProject(Vector3 world, out Vector2 at)
    {
        if (camera == null || canvas == null || camera.IsDestroyed || canvas.IsDestroyed)
        {
            at = default;
            return false;
        }
        return CameraProjection.WorldToAnchoredPosition(camera, canvas, rect, world, out at);
    }
}
