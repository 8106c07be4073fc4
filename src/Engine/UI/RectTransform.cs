using System;
using System.Numerics;
using Corvel.Engine.UI;

namespace Corvel.Engine;

/// <summary>
/// Transform of a UI widget. Canvas space has its origin at the canvas's bottom-left corner with Y up,
/// in canvas units. The parent's rect and the anchors give a reference region; the pivot sits at
/// the anchors' pivot-weighted point plus <see cref="anchoredPosition"/>; the size is the anchors'
/// span plus <see cref="sizeDelta"/>. localScale X/Y scales the widget and its children around the
/// pivot and localPosition X/Y is an extra offset, so transform tweens move and scale widgets.
/// Layout is cached and recomputed only when this widget, an ancestor or the screen changed.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private int ownChanges;

    private bool valid;
    private int serial;
    private int seenVersion;
    private int seenChanges;
    private int seenParentSerial;
    private RectTransform? seenParent;
    private Vector2 seenCanvasSize;
    private Vector2 layoutSize;
    private Vector2 pivotOnCanvas;
    private Vector2 scaleOnCanvas = Vector2.One;

    // The frame's layout pass walks only branches that hold a change: a changed widget is marked,
    // and every widget above it knows it has a marked one below.
    private bool layoutDirty = true;
    private bool childDirty;

    /// <summary>The parts the pointer's hit test reads on this widget.</summary>
    internal ComponentMemo<CanvasGroup> GroupPart;

    internal ComponentMemo<RectMask> MaskPart;

    internal ComponentMemo<Graphic> GraphicPart;

    internal RectTransform(GameObject owner)
        : base(owner)
    {
    }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Set(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Set(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Set(ref pivotValue, value);
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set => Set(ref anchoredPositionValue, value);
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Set(ref sizeDeltaValue, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - (sizeDeltaValue * pivotValue);
        set
        {
            Vector2 delta = value - offsetMin;
            sizeDelta = sizeDeltaValue - delta;
            anchoredPosition = anchoredPositionValue + (delta * (Vector2.One - pivotValue));
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + (sizeDeltaValue * (Vector2.One - pivotValue));
        set
        {
            Vector2 delta = value - offsetMax;
            sizeDelta = sizeDeltaValue + delta;
            anchoredPosition = anchoredPositionValue + (delta * pivotValue);
        }
    }

    /// <summary>The rect in this widget's own unscaled units, relative to its pivot.</summary>
    public Rect rect
    {
        get
        {
            EnsureLayout();
            return new Rect(-pivotValue.X * layoutSize.X, -pivotValue.Y * layoutSize.Y, layoutSize.X, layoutSize.Y);
        }
    }

    /// <summary>The rect in canvas units (Y up), ancestors' and own scale applied.</summary>
    public Rect canvasRect
    {
        get
        {
            EnsureLayout();
            return ComputeCanvasRect();
        }
    }

    /// <summary>Product of the localScale X/Y of this widget and its ancestors below the canvas.</summary>
    public Vector2 accumulatedScale
    {
        get
        {
            EnsureLayout();
            return scaleOnCanvas;
        }
    }

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 pivotPosition
    {
        get
        {
            EnsureLayout();
            return pivotOnCanvas;
        }
    }

    /// <summary>Whether a <see cref="Canvas"/> sits on this object, making it the root of a drawing layer.</summary>
    public bool isCanvasRoot => OwnCanvas != null;

    /// <summary>The canvas this widget is laid out in: the nearest one on this object or above.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? t = this; t != null; t = t.parent)
            {
                if (t is RectTransform { OwnCanvas: { } c })
                {
                    return c;
                }
            }
            return null;
        }
    }

    internal Canvas? OwnCanvas { get; set; }

    /// <summary>The rect in screen pixels, Y down from the top-left, as the pointer reports positions.</summary>
    public Rect GetScreenRect()
    {
        Rect r = canvasRect;
        Canvas? c = canvas;
        if (c == null)
        {
            return r;
        }
        Vector2 a = c.CanvasToScreen(new Vector2(r.xMin, r.yMax));
        Vector2 b = c.CanvasToScreen(new Vector2(r.xMax, r.yMin));
        return Rect.MinMax(a.X, a.Y, b.X, b.Y);
    }

    public Vector2 GetScreenCenter() => GetScreenRect().center;

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
    }

    /// <summary>Fills the parent with the given margins (left, bottom, right, top) in canvas units.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }

    /// <summary>Sets the size along one axis, keeping the anchors and the pivot where they are.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 parentSize = parent is RectTransform p ? p.rect.size : Vector2.Zero;
        int i = (int)axis;
        float span = i == 0 ? (anchorMaxValue.X - anchorMinValue.X) * parentSize.X : (anchorMaxValue.Y - anchorMinValue.Y) * parentSize.Y;
        Vector2 s = sizeDeltaValue;
        if (i == 0)
        {
            s.X = size - span;
        }
        else
        {
            s.Y = size - span;
        }
        sizeDelta = s;
    }

    /// <summary>Brings the cached layout up to date, walking up the parents; returns the layout serial.</summary>
    internal int EnsureLayout()
    {
        if (OwnCanvas != null)
        {
            return LayoutAsCanvasRoot(OwnCanvas);
        }
        RectTransform? p = parent as RectTransform;
        int parentSerial = p?.EnsureLayout() ?? 0;
        return LayoutUnder(p, parentSerial);
    }

    /// <summary>Layout step for a top-down pass whose caller has just brought the parent up to date.</summary>
    internal int EnsureLayoutUnderFreshParent()
    {
        if (OwnCanvas != null)
        {
            return LayoutAsCanvasRoot(OwnCanvas);
        }
        RectTransform? p = parent as RectTransform;
        return LayoutUnder(p, p?.serial ?? 0);
    }

    /// <summary>This widget's layout or the widgets below it need the next layout pass.</summary>
    internal bool NeedsLayoutPass => layoutDirty || childDirty;

    /// <summary>Marks this widget for the next layout pass and tells the widgets above it.</summary>
    internal void MarkLayoutDirty()
    {
        layoutDirty = true;
        for (Transform? t = parent; t is RectTransform p && !p.childDirty; t = p.parent)
        {
            p.childDirty = true;
        }
    }

    /// <summary>
    /// One widget of the top-down layout pass, its parent just brought up to date: lays it out and
    /// clears its marks. True when a widget below it was marked.
    /// </summary>
    internal bool LayoutPassStep()
    {
        EnsureLayoutUnderFreshParent();
        bool below = childDirty;
        layoutDirty = false;
        childDirty = false;
        return below;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        ownChanges++;
        MarkLayoutDirty();
    }

    private Rect ComputeCanvasRect()
    {
        Vector2 min = pivotOnCanvas - (pivotValue * layoutSize * scaleOnCanvas);
        Vector2 max = min + (layoutSize * scaleOnCanvas);
        return Rect.MinMax(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }

    private int LayoutAsCanvasRoot(Canvas c)
    {
        Vector2 size = c.size;
        if (valid && seenCanvasSize == size && seenChanges == ownChanges && seenParent == null)
        {
            return serial;
        }
        // The canvas root always covers the whole screen; its own anchors and scale do not apply.
        layoutSize = size;
        pivotOnCanvas = pivotValue * size;
        scaleOnCanvas = Vector2.One;
        seenCanvasSize = size;
        seenChanges = ownChanges;
        seenParent = null;
        valid = true;
        return ++serial;
    }

    private int LayoutUnder(RectTransform? p, int parentSerial)
    {
        if (valid && p == seenParent && parentSerial == seenParentSerial && Version == seenVersion && ownChanges == seenChanges)
        {
            return serial;
        }
        Vector3 ls = localScale;
        Vector3 lp = localPosition;
        var own = new Vector2(ls.X, ls.Y);
        var offset = new Vector2(lp.X, lp.Y);
        if (p == null)
        {
            // Outside any canvas: no parent region, the anchors collapse to the origin.
            layoutSize = sizeDeltaValue;
            pivotOnCanvas = anchoredPositionValue + offset;
            scaleOnCanvas = own;
        }
        else
        {
            Vector2 parentSize = p.layoutSize;
            Vector2 parentMin = -p.pivotValue * parentSize;
            Vector2 anchorPoint = parentMin + ((anchorMinValue + ((anchorMaxValue - anchorMinValue) * pivotValue)) * parentSize);
            Vector2 localPivot = anchorPoint + anchoredPositionValue + offset;
            layoutSize = ((anchorMaxValue - anchorMinValue) * parentSize) + sizeDeltaValue;
            pivotOnCanvas = p.pivotOnCanvas + (localPivot * p.scaleOnCanvas);
            scaleOnCanvas = p.scaleOnCanvas * own;
        }
        seenParent = p;
        seenParentSerial = parentSerial;
        seenVersion = Version;
        seenChanges = ownChanges;
        valid = true;
        return ++serial;
    }
}
