using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Desktop.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using UiImage = Corvel.Engine.UI.Image;
using UiText = Corvel.Engine.UI.Text;

namespace CorvelPlaza.Desktop.UiRendering;

/// <summary>
/// Draws every enabled canvas, lowest sort order first, in render-target pixels with the origin at
/// the top left (the host sets up that projection). Within a canvas parents draw before children and
/// earlier siblings before later ones; group opacity multiplies into every colour and a
/// <see cref="RectMask"/> clips its descendants. The stick is drawn last while a drag steers.
/// Walks the tree by index and reuses its buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly ScissorStack scissor = new();
    private readonly ImageDrawer images = new();
    private readonly TextDrawer texts;
    private UiPixels pixels;
    private Vector2 target;

    public UiRenderer()
        : this(null, null)
    {
    }

    /// <param name="textCache">A cache shared with other drawing; null builds one on the first text.</param>
    /// <param name="sprites">Pictures by sprite name; null draws every image as its colour.</param>
    public UiRenderer(TextTextureCache? textCache, ISpriteSource? sprites = null)
    {
        texts = new TextDrawer(textCache);
        images.Sprites = sprites ?? NoSpriteSource.Instance;
    }

    /// <summary>Where sprite pictures come from (the game's icon atlas plugs in here).</summary>
    public ISpriteSource Sprites
    {
        get => images.Sprites;
        set => images.Sprites = value ?? NoSpriteSource.Instance;
    }

    /// <summary>Whether the on-screen stick is drawn while a drag steers.</summary>
    public bool DrawJoystick { get; set; } = true;

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        target = new Vector2(screenWidth, screenHeight);
        Vector2 screen = world.Input.ScreenSize;
        IReadOnlyList<Canvas> canvases = Canvas.ActiveCanvases(world);
        scissor.Begin(screenHeight);
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            pixels = new UiPixels(c.scaleFactor, screen, target);
            DrawNode(c.rectTransform, 1f, true, true);
        }
        scissor.End();
        if (DrawJoystick)
        {
            JoystickDrawer.Draw(world, target);
        }
    }

    public void Dispose() => texts.Dispose();

    private void DrawNode(RectTransform rt, float alpha, bool interactable, bool layerRoot)
    {
        GameObject go = rt.gameObject;
        if (!go.activeInHierarchy || (!layerRoot && rt.isCanvasRoot))
        {
            return;
        }
        CanvasGroup? group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
        {
            alpha *= group.alpha;
            interactable &= group.interactable;
        }
        if (alpha <= 0f)
        {
            return;
        }
        Graphic? graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.enabled)
        {
            DrawGraphic(graphic, rt, alpha, interactable);
        }
        bool pushed = false;
        RectMask? mask = go.GetComponent<RectMask>();
        if (mask != null && mask.enabled)
        {
            pushed = scissor.TryPush(pixels.ToPixels(rt.canvasRect), out bool empty);
            if (empty)
            {
                return;
            }
        }
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
            {
                DrawNode(child, alpha, interactable, false);
            }
        }
        if (pushed)
        {
            scissor.Pop();
        }
    }

    private void DrawGraphic(Graphic graphic, RectTransform rt, float alpha, bool interactable)
    {
        Rectangle dst = pixels.ToPixels(rt.canvasRect);
        if (!OnTarget(dst) || !scissor.Visible(dst))
        {
            return;
        }
        Corvel.Engine.Color color = graphic.color;
        Button? button = graphic.gameObject.GetComponent<Button>();
        if (button != null && button.enabled)
        {
            color = UiColors.Multiply(color, button.GetTint(interactable));
            // The engine's hover tint barely shows on a mouse: a hovered button is lifted as well.
            if (button.isHovered && !button.isPressed && button.interactable && interactable)
            {
                color = UiColors.Highlight(color);
            }
        }
        Vector2 scale = rt.accumulatedScale;
        if (graphic is UiImage image)
        {
            float radius = pixels.Length(image.effectiveCornerRadius, scale);
            float outline = pixels.Length(image.outlineWidth, scale);
            images.Draw(image, dst, UiColors.ToRaylib(color, alpha), radius, outline, UiColors.ToRaylib(image.outlineColor, alpha));
        }
        else if (graphic is UiText text)
        {
            RColor outline = text.outlineWidth > 0f ? UiColors.ToRaylib(text.outlineColor, alpha) : default;
            RColor shadow = text.shadowOffset != Vector2.Zero ? UiColors.ToRaylib(text.shadowColor, alpha) : default;
            texts.Draw(text, dst, scale, pixels.PerUnit, UiColors.ToRaylib(color, alpha), outline, shadow);
        }
    }

    // Texts may run past their rect, so allow a margin before skipping what is off the target.
    private bool OnTarget(Rectangle r)
    {
        float margin = MathF.Max(target.X, target.Y) * 0.5f;
        return r.X < target.X + margin && r.X + r.Width > -margin && r.Y < target.Y + margin && r.Y + r.Height > -margin;
    }
}
