using System.Numerics;
using Corvel.Engine.Input;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// The skin screen's own input: a drag over the preview turns it a degree per pixel; Left and Right
/// (or the gamepad's stick) move the focus; A and D (or the gamepad's west and north buttons) turn
/// the preview, which otherwise turns slowly by itself; Enter (or the south button) wears the focused skin when it is owned; the wheel
/// scrolls the strip wherever the pointer is.
/// </summary>
public sealed partial class SkinPanel
{
    /// <summary>Degrees a second the turn keys turn the preview.</summary>
    public const float KeyTurnSpeed = 150f;

    /// <summary>Degrees a second the preview turns by itself while nobody turns it.</summary>
    public const float IdleTurnSpeed = 24f;

    /// <summary>Seconds after the player's own turn before it turns by itself again.</summary>
    public const float IdleDelay = 2f;

    public const float StickOn = 0.6f;
    public const float StickOff = 0.3f;

    /// <summary>The area over the preview that takes the turning drag.</summary>
    public Graphic? PreviewArea;

    private bool stickHeld;
    private float sinceTurn = IdleDelay;

    public void onTouchDown(Vector2 pointer)
    {
        isTouch = true;
        lastTouchPos = pointer;
    }

    public void onTouchUp()
    {
        if (isTouch)
        {
            OnEndDrag();
        }
        isTouch = false;
    }

    public void onTouchDrag(Vector2 pointer)
    {
        if (!isTouch)
        {
            return;
        }
        Node?.DragModel(pointer.X - lastTouchPos.X);
        lastTouchPos = pointer;
    }

    /// <summary>Moves the focus by <paramref name="step"/> cards, as far as the strip goes.</summary>
    public void MoveFocus(int step)
    {
        int to = CurSkinId + step;
        if (to < 0 || to >= skinItems.Count || !skinItems[to].gameObject.activeSelf)
        {
            return;
        }
        AudioManager.Instance.PlayTapAudio();
        OnSkinSelect(to, true);
    }

    private void ReadInput()
    {
        InputState input = World.Input;
        if (canvasGroup != null && !canvasGroup.interactable)
        {
            // Another panel (a tip, a video) stands over the skin screen.
            isTouch = false;
            return;
        }
        ReadPointer(input);
        if (input.GetKeyDown(Key.Left))
        {
            MoveFocus(-1);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            MoveFocus(1);
        }
        ReadStick(input.GamepadStick.X);
        float turn = 0f;
        if (input.GetKey(Key.A) || input.GetKey(Key.GamepadWest))
        {
            turn -= 1f;
        }
        if (input.GetKey(Key.D) || input.GetKey(Key.GamepadNorth))
        {
            turn += 1f;
        }
        float dt = World.Time.unscaledDeltaTime;
        if (turn != 0f)
        {
            Node?.DragModel(turn * KeyTurnSpeed * dt);
        }
        if (turn != 0f || isTouch)
        {
            sinceTurn = 0f;
        }
        else if ((sinceTurn += dt) >= IdleDelay)
        {
            Node?.DragModel(-IdleTurnSpeed * dt);
        }
        if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.GamepadSouth)) && CurSkinId < skinItems.Count && skinItems[CurSkinId].IsOwned)
        {
            skinItems[CurSkinId].OnSkinSelect();
        }
    }

    private void ReadPointer(InputState input)
    {
        Vector2 p = input.PointerPosition;
        UiSystem? ui = World.GetSystem<UiSystem>();
        if (input.PointerPressed && ui != null && PreviewArea != null && ReferenceEquals(ui.Raycast(p), PreviewArea))
        {
            onTouchDown(p);
        }
        else if (input.PointerDown)
        {
            onTouchDrag(p);
        }
        if (!input.PointerDown)
        {
            onTouchUp();
        }
        // Over the strip the scroll view takes the wheel itself.
        if (input.ScrollDelta != 0f && SkinScroll != null && ui != null && !OverStrip(ui.Raycast(p)))
        {
            SkinScroll.Scroll(input.ScrollDelta);
        }
    }

    private void ReadStick(float x)
    {
        if (stickHeld)
        {
            stickHeld = x > StickOff || x < -StickOff;
            return;
        }
        if (x >= StickOn || x <= -StickOn)
        {
            stickHeld = true;
            MoveFocus(x > 0f ? 1 : -1);
        }
    }

    private bool OverStrip(Graphic? hit)
    {
        if (hit == null || SkinScroll == null)
        {
            return false;
        }
        for (Corvel.Engine.Transform? t = hit.transform; t != null; t = t.parent)
        {
            if (ReferenceEquals(t, SkinScroll.transform))
            {
                return true;
            }
        }
        return false;
    }
}
