/*
 * Route takes one frame's input and the graphic under the pointer, finds the button and scroll
 * view that handle it, and moves a press through Press, Hold and Release. The pressed button, the
 * pressed scroll view and the drag points live in fields between frames, so Route has to see the
 * frames in order. A press may hold both a button and a scroll view until the pointer moves far
 * enough for the scroll view to win.
 */
using System.Numerics;
using Corvel.Engine.Input;

namespace Corvel.Engine.UI;

/// <summary>
/// Turns this frame's pointer into widget events: hover and press tints, clicks on release over the
/// pressed button, drags and wheel steps for scroll views. A drag past the threshold inside a scroll
/// view takes the press away from the button under it.
/// </summary>
internal sealed class PointerRouter
{
    private Button? pressedButton;
    private Button? hoveredButton;
    private ScrollRect? pressedScroll;
    private bool scrolling;
    private Vector2 pressPoint;
    private Vector2 lastPoint;

    public float DragThreshold { get; set; } = 10f;

    /// <summary>Routes the pointer; returns the button to click once routing is done (handlers may change the tree).</summary>
    public Button? Route(InputState input, Graphic? hit)
    {
        Button? hitButton = hit != null ? UiTree.FindHandler<Button>(hit.transform) : null;
        ScrollRect? hitScroll = hit != null ? UiTree.FindHandler<ScrollRect>(hit.transform) : null;
        Vector2 p = input.PointerPosition;
        Button? click = null;
        if (input.PointerReleased && input.PointerDown)
        {
            // Released and pressed again within one frame: finish the old press first.
            click = Release(hitButton);
            Press(hitButton, hitScroll, p);
        }
        else
        {
            // Press, hold, release in this order lets a tap that starts and ends within one frame
            // still click.
            if (input.PointerPressed)
            {
                Press(hitButton, hitScroll, p);
            }
            if (input.PointerDown)
            {
                Hold(hitButton, p);
            }
            if (input.PointerReleased)
            {
                click = Release(hitButton);
            }
        }
        SetHovered(!input.PointerDown && hitButton != null && hitButton.IsInteractable() ? hitButton : null);
        if (input.ScrollDelta != 0f && hitScroll != null && !scrolling)
        {
            hitScroll.Scroll(input.ScrollDelta);
        }
        return click;
    }

    private void Press(Button? hitButton, ScrollRect? hitScroll, Vector2 p)
    {
        // Ends whatever an earlier press left behind, so a button cannot stay tinted and a begun
        // drag gets its EndDrag.
        ClearPress();
        pressPoint = p;
        lastPoint = p;
        pressedScroll = hitScroll;
        if (hitButton != null && hitButton.IsInteractable())
        {
            pressedButton = hitButton;
            hitButton.isPressed = true;
        }
    }

    private void Hold(Button? hitButton, Vector2 p)
    {
        if (pressedScroll != null && EngineObject.IsAlive(pressedScroll) && pressedScroll.isActiveAndEnabled)
        {
            if (!scrolling && Vector2.Distance(p, pressPoint) > DragThreshold)
            {
                scrolling = true;
                pressedScroll.BeginDrag();
                // Dropping the button here means the coming release finds no pressed button and
                // returns no click.
                if (pressedButton != null)
                {
                    pressedButton.isPressed = false;
                    pressedButton = null;
                }
            }
            if (scrolling)
            {
                // Pointer movement is in screen pixels with Y down, the scroll view's in canvas
                // units with Y up: at scale 2, a move of (10, 6) becomes (5, -3). On the first
                // drag step lastPoint is still the press point, so the distance covered before the
                // threshold is included.
                float s = pressedScroll.gameObject.rectTransform?.canvas?.scaleFactor ?? 1f;
                Vector2 d = p - lastPoint;
                pressedScroll.DragBy(new Vector2(d.X / s, -d.Y / s));
                lastPoint = p;
            }
        }
        if (pressedButton != null)
        {
            // Sliding off only drops the tint; pressedButton is kept, so sliding back and
            // releasing still clicks.
            pressedButton.isPressed = hitButton == pressedButton;
        }
    }

    private Button? Release(Button? hitButton)
    {
        // Read before ClearPress empties the field. Interactability is not tested again here, as
        // Button.Click does that itself.
        Button? click = pressedButton != null && hitButton == pressedButton ? pressedButton : null;
        ClearPress();
        return click;
    }

    private void ClearPress()
    {
        if (pressedButton != null)
        {
            pressedButton.isPressed = false;
        }
        if (scrolling && pressedScroll != null)
        {
            pressedScroll.EndDrag();
        }
        pressedButton = null;
        pressedScroll = null;
        scrolling = false;
    }

    private void SetHovered(Button? b)
    {
        if (hoveredButton == b)
        {
            return;
        }
        if (hoveredButton != null)
        {
            hoveredButton.isHovered = false;
        }
        hoveredButton = b;
        if (b != null)
        {
            b.isHovered = true;
        }
    }
}
