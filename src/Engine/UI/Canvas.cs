using System;
using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.UI;

/// <summary>
/// Root of a layer of widgets drawn over the screen. Canvas space: origin at the bottom-left, Y up,
/// in canvas units; one unit is <see cref="scaleFactor"/> screen pixels. Canvases with a higher
/// <see cref="sortOrder"/> draw above (and are hit before) lower ones; a canvas nested under another
/// widget is still a layer of its own.
/// </summary>
public sealed class Canvas : Component
{
    private int order;
    private Vector2 cachedScreen;
    private Vector2 cachedReference;
    private float cachedMatch = float.NaN;
    private CanvasScaleMode cachedMode;
    private float cachedConstant;
    private float cachedScale = 1f;

    public Vector2 referenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 fits the width, 1 the height; blended in log space.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    public CanvasScaleMode scaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float constantScaleFactor { get; set; } = 1f;

    public int sortOrder
    {
        get => order;
        set
        {
            if (order == value)
            {
                return;
            }
            order = value;
            if (!IsDestroyed)
            {
                CanvasRegistry.For(World).MarkUnsorted();
            }
        }
    }

    /// <summary>The screen size in pixels the canvas fits (the input's screen size).</summary>
    public Vector2 screenSize => World.Input.ScreenSize;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            Vector2 screen = screenSize;
            if (screen != cachedScreen || referenceResolution != cachedReference || matchWidthOrHeight != cachedMatch
                || scaleMode != cachedMode || constantScaleFactor != cachedConstant)
            {
                cachedScreen = screen;
                cachedReference = referenceResolution;
                cachedMatch = matchWidthOrHeight;
                cachedMode = scaleMode;
                cachedConstant = constantScaleFactor;
                cachedScale = scaleMode == CanvasScaleMode.ConstantPixelSize
                    ? constantScaleFactor
                    : ComputeScale(screen, referenceResolution, matchWidthOrHeight);
            }
            return cachedScale;
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 size
    {
        get
        {
            float s = scaleFactor;
            return s > 0f ? screenSize / s : Vector2.Zero;
        }
    }

    public RectTransform rectTransform => gameObject.rectTransform!;

    /// <summary>The enabled canvases of a world in draw order (bottom first).</summary>
    public static IReadOnlyList<Canvas> ActiveCanvases(World world) => CanvasRegistry.For(world).Sorted;

    /// <summary>Scale that fits <paramref name="reference"/> to <paramref name="screen"/>, blending the width and height ratios in log space.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, MathUtil.Lerp(logWidth, logHeight, MathUtil.Clamp01(match)));
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float s = scaleFactor;
        return new Vector2(screenPoint.X / s, (screenSize.Y - screenPoint.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float s = scaleFactor;
        return new Vector2(canvasPoint.X * s, screenSize.Y - (canvasPoint.Y * s));
    }

    /// <summary>The screen point in <paramref name="target"/>'s own units relative to its pivot; false when its scale is zero.</summary>
    public bool ScreenToLocalPoint(RectTransform target, Vector2 screenPoint, out Vector2 localPoint)
    {
        Vector2 scale = target.accumulatedScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            localPoint = default;
            return false;
        }
        localPoint = (ScreenToCanvas(screenPoint) - target.pivotPosition) / scale;
        return true;
    }

    /// <summary>
    /// The anchoredPosition that puts <paramref name="target"/>'s pivot on a screen point, such as a
    /// world position projected by the camera: floating labels set it after everything moved.
    /// </summary>
    public Vector2 ScreenToAnchoredPosition(RectTransform target, Vector2 screenPoint)
    {
        Vector2 current = target.pivotPosition;
        Vector2 parentScale = target.parent is RectTransform p ? p.accumulatedScale : Vector2.One;
        if (parentScale.X == 0f || parentScale.Y == 0f)
        {
            return target.anchoredPosition;
        }
        Vector2 delta = (ScreenToCanvas(screenPoint) - current) / parentScale;
        return target.anchoredPosition + delta;
    }

    protected internal override void Awake()
    {
        RectTransform rt = gameObject.rectTransform
            ?? throw new InvalidOperationException("a canvas needs a UI object: create " + gameObject.Name + " with ui: true");
        rt.OwnCanvas = this;
    }

    protected internal override void OnEnable() => CanvasRegistry.For(World).Add(this);

    protected internal override void OnDisable() => CanvasRegistry.For(World).Remove(this);

    protected internal override void OnDestroy()
    {
        CanvasRegistry.For(World).Remove(this);
        if (gameObject.rectTransform is { } rt && rt.OwnCanvas == this)
        {
            rt.OwnCanvas = null;
        }
    }
}
