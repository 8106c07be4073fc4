using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Player;

namespace CorvelPlaza.UI;

/// <summary>The controls hint: a dark card in the lower left corner, a title over one row per control.</summary>
internal static class ControlsHintLayout
{
    public const string ObjectName = "ControlsHint";
    public const float Width = 560f;
    public const float RowHeight = 48f;
    public const float TitleHeight = 56f;
    public const float Margin = 28f;

    private static readonly Color Card = new(0.1f, 0.12f, 0.2f, 0.82f);
    private static readonly Color Keys = new(1f, 0.86f, 0.3f, 1f);

    public static ControlsHint Build(RectTransform canvas, JoystickDriver? driver)
    {
        int rows = ControlsHint.Rows.Length;
        float height = TitleHeight + (rows * RowHeight) + (2f * 18f);
        RectTransform card = UiKit.Box(ObjectName, canvas, new Vector2(Width, height), Vector2.Zero, new Vector2(Margin, Margin + 150f));
        // Under the HUD and every panel: a panel opened over it covers it.
        card.SetAsFirstSibling();
        UiKit.Rounded(card, Card, 26f).raycastTarget = false;
        ControlsHint hint = card.gameObject.AddComponent<ControlsHint>();
        hint.group = card.gameObject.AddComponent<CanvasGroup>();
        // Never takes a drag meant for walking.
        hint.group.blocksRaycasts = false;
        hint.Driver = driver;
        float top = (height * 0.5f) - 18f;
        hint.Title = UiKit.Label("Title", card, string.Empty, 34f, Keys, new Vector2(Width - 48f, TitleHeight), new Vector2(0f, top - (TitleHeight * 0.5f)), TextAnchor.MiddleLeft, true);
        for (int i = 0; i < rows; i++)
        {
            float y = top - TitleHeight - (RowHeight * (i + 0.5f));
            hint.RowTexts[i] = UiKit.Label("Row" + i, card, string.Empty, 30f, UiKit.White, new Vector2(Width - 48f, RowHeight), new Vector2(0f, y), TextAnchor.MiddleLeft);
        }
        hint.WriteTexts();
        return hint;
    }
}
