using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The skin screen's texts in the chosen language.</summary>
internal static class SkinPanelTexts
{
    public static string Title => GameTexts.Get("Skins");

    public static string Use => GameTexts.Get("Use");

    public static string InUse => GameTexts.Get("In use");

    public static string DragToTurn => GameTexts.Get("Drag to turn");
}
