using System;
using System.Numerics;

namespace Corvel.Engine.UI;

/// <summary>
/// A scroll view: the pointer drags <see cref="content"/> inside the viewport and the wheel scrolls it;
/// the content never leaves the viewport uncovered and keeps gliding after a fling. Put a
/// <see cref="RectMask"/> on the viewport to clip, and a raycast graphic on it so empty space catches drags.
/// </summary>
public sealed class ScrollRect : Component, IUpdatable
{
    private Vector2 dragDelta;

    public RectTransform? content { get; set; }

    /// <summary>The visible window; null uses this widget's own rect.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; }

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the fling speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    public bool isDragging { get; private set; }

    /// <summary>0 shows the content's start (left), 1 its end.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's top, 1 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Moves the content by a canvas-space delta on the enabled axes, then clamps it; returns the clamp applied.</summary>
    public Vector2 MoveContent(Vector2 canvasDelta)
    {
        if (content == null)
        {
            return Vector2.Zero;
        }
        canvasDelta = new Vector2(horizontal ? canvasDelta.X : 0f, vertical ? canvasDelta.Y : 0f);
        Shift(canvasDelta);
        Vector2 fix = ComputeClamp();
        Shift(fix);
        return fix;
    }

    /// <summary>One wheel movement: positive shows earlier content.</summary>
    public void Scroll(float wheel)
    {
        StopMovement();
        // A vertical view scrolls towards its top on a positive wheel, as a horizontal one towards its start.
        MoveContent(new Vector2(wheel * scrollSensitivity, -wheel * scrollSensitivity));
    }

    public void Update()
    {
        float dt = World.Time.unscaledDeltaTime;
        if (dt <= 0f || content == null)
        {
            return;
        }
        if (isDragging)
        {
            velocity = Vector2.Lerp(velocity, dragDelta / dt, MathF.Min(1f, dt * 10f));
            dragDelta = Vector2.Zero;
            return;
        }
        Vector2 v = velocity;
        if (!inertia || v.LengthSquared() < 1f)
        {
            velocity = Vector2.Zero;
            MoveContent(Vector2.Zero);
            return;
        }
        Vector2 fix = MoveContent(v * dt);
        v *= MathF.Pow(decelerationRate, dt);
        velocity = new Vector2(fix.X != 0f ? 0f : v.X, fix.Y != 0f ? 0f : v.Y);
    }

    internal void BeginDrag()
    {
        isDragging = true;
        dragDelta = Vector2.Zero;
        StopMovement();
    }

    internal void DragBy(Vector2 canvasDelta)
    {
        MoveContent(canvasDelta);
        dragDelta += new Vector2(horizontal ? canvasDelta.X : 0f, vertical ? canvasDelta.Y : 0f);
    }

    internal void EndDrag() => isDragging = false;

    protected internal override void OnDisable()
    {
        isDragging = false;
        StopMovement();
    }

    private RectTransform View => viewport ?? gameObject.rectTransform!;

    private void Shift(Vector2 canvasDelta)
    {
        if (canvasDelta == Vector2.Zero || content == null)
        {
            return;
        }
        Vector2 parentScale = content.parent is RectTransform p ? p.accumulatedScale : Vector2.One;
        if (parentScale.X == 0f || parentScale.Y == 0f)
        {
            return;
        }
        content.anchoredPosition += canvasDelta / parentScale;
    }

    // How far the content must move so that it covers the view, or starts at the view's start when it is smaller.
    private Vector2 ComputeClamp()
    {
        Rect view = View.canvasRect;
        Rect c = content!.canvasRect;
        float x = 0f;
        float y = 0f;
        if (horizontal)
        {
            if (c.width <= view.width || c.xMin > view.xMin)
            {
                x = view.xMin - c.xMin;
            }
            else if (c.xMax < view.xMax)
            {
                x = view.xMax - c.xMax;
            }
        }
        if (vertical)
        {
            if (c.height <= view.height || c.yMax < view.yMax)
            {
                y = view.yMax - c.yMax;
            }
            else if (c.yMin > view.yMin)
            {
                y = view.yMin - c.yMin;
            }
        }
        return new Vector2(x, y);
    }

    private float GetNormalized(int axis)
    {
        if (content == null)
        {
            return 0f;
        }
        Rect view = View.canvasRect;
        Rect c = content.canvasRect;
        float range = axis == 0 ? c.width - view.width : c.height - view.height;
        if (range <= 0f)
        {
            return 0f;
        }
        return axis == 0 ? (view.xMin - c.xMin) / range : (c.yMax - view.yMax) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null)
        {
            return;
        }
        value = MathUtil.Clamp01(value);
        Rect view = View.canvasRect;
        Rect c = content.canvasRect;
        float range = axis == 0 ? c.width - view.width : c.height - view.height;
        if (range <= 0f)
        {
            range = 0f;
        }
        Vector2 delta = axis == 0
            ? new Vector2(view.xMin - (value * range) - c.xMin, 0f)
            : new Vector2(0f, view.yMax + (value * range) - c.yMax);
        Shift(delta);
        StopMovement();
    }
}
