using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>The one-line notice at the top of the screen; it closes itself when its time runs out.</summary>
public sealed class TipPanel : UIBase, IUpdatable
{
    public const float textSizeMinWidth = 200f;
    public const float textSizeMaxWidth = 500f;

    public Text? tipText;
    public RectTransform? tipBackground;
    public float timeHide = 1.5f;
    public bool isHide;

    public void SetText(string text, float seconds)
    {
        timeHide = seconds;
        if (tipText != null && tipBackground != null)
        {
            tipText.text = text;
            // The strip grows with the text between its two limits.
            float width = System.Math.Clamp((text.Length * tipText.fontSize * 0.55f) + 60f, textSizeMinWidth, textSizeMaxWidth * 2f);
            tipBackground.sizeDelta = new System.Numerics.Vector2(width, tipBackground.sizeDelta.Y);
        }
    }

    public override void RefreshUI() => isHide = false;

    public void DelayHide(float seconds) => Invoke(HideNow, seconds);

    public void Update()
    {
        if (isHide)
        {
            return;
        }
        timeHide -= Time.deltaTime;
        if (timeHide <= 0f)
        {
            HideNow();
        }
    }

    private void HideNow()
    {
        if (isHide)
        {
            return;
        }
        isHide = true;
        ClosePanel();
    }
}
