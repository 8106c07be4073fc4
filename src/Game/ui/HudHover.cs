using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// Lights up the HUD button under the pointer: a gold ring and a slightly larger button. The kit's
/// own hover tint only darkens by a few percent, too little to see on the HUD's bright buttons.
/// </summary>
public sealed class HudHover
{
    public const float HoverScale = 1.08f;
    public const float RingWidth = 5f;
    public static readonly Color Ring = new(1f, 0.85f, 0.3f, 1f);

    private readonly Button[] buttons;
    private readonly Image?[] faces;
    private readonly float[] restRings;
    private readonly Color[] restColors;
    private int lit = -1;

    public HudHover(Button[] buttons)
    {
        this.buttons = buttons;
        faces = new Image?[buttons.Length];
        restRings = new float[buttons.Length];
        restColors = new Color[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            Image? face = buttons[i].GetComponent<Image>();
            faces[i] = face;
            restRings[i] = face?.outlineWidth ?? 0f;
            restColors[i] = face?.outlineColor ?? Color.black;
        }
    }

    /// <summary>The index of the button lit now; -1 for none.</summary>
    public int Lit => lit;

    /// <summary>Moves the light to the button the pointer is over, if it moved; call once a frame.</summary>
    public void Refresh()
    {
        int now = -1;
        for (int i = 0; i < buttons.Length && now < 0; i++)
        {
            if (buttons[i].isHovered && buttons[i].isActiveAndEnabled)
            {
                now = i;
            }
        }
        if (now == lit)
        {
            return;
        }
        if (lit >= 0)
        {
            SetLit(lit, false);
        }
        lit = now;
        if (lit >= 0)
        {
            SetLit(lit, true);
        }
    }

    private void SetLit(int i, bool on)
    {
        buttons[i].transform.localScale = on ? new Vector3(HoverScale, HoverScale, 1f) : Vector3.One;
        Image? face = faces[i];
        if (face != null)
        {
            face.outlineWidth = on ? RingWidth : restRings[i];
            face.outlineColor = on ? Ring : restColors[i];
        }
    }
}
