/*
 * Draws the boot picture from plain shapes and labels, with no component to update it afterwards.
 * Build makes the canvas, lays the background first so the rest draws over it, and then calls
 * AddTitle, which places the badge, name and tagline relative to one height.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The boot screen: the game's name over a calm sea colour.</summary>
internal static class BootScreenLayout
{
    public static void Build(World world)
    {
        Canvas canvas = UiFactory.CreateCanvas("BootCanvas", world, 0);
        UiKit.Fill("Background", canvas.transform, LoadingPanelLayout.Sea);
        AddTitle(canvas.transform, 120f);
    }

    /// <summary>The title block shared by the boot and loading screens.</summary>
    public static void AddTitle(Transform parent, float y)
    {
        // Everything hangs from y, so the block moves as one: with y at 120 the badge centre is at
        // 330, the title at 120 and the tagline at 10.
        RectTransform badge = UiKit.Box("Badge", parent, new Vector2(220f, 220f), new Vector2(0.5f, 0.5f), new Vector2(0f, y + 210f));
        Image sun = UiKit.Rounded(badge, UiKit.Gold, 110f);
        sun.raycastTarget = false;
        // Attached to the badge's bottom edge and 40 wider than it, so the awning overhangs by 20
        // on each side.
        RectTransform awning = UiKit.Box("Awning", badge, new Vector2(260f, 70f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(0.5f, 0.5f));
        UiKit.Rounded(awning, UiKit.Coral, 20f).raycastTarget = false;
        Text title = UiKit.Label("Title", parent, "Corvel Plaza", 120f, UiKit.White, new Vector2(1400f, 160f), new Vector2(0f, y), TextAnchor.MiddleCenter, true);
        title.shadowOffset = new Vector2(0f, -6f);
        title.shadowColor = new Color(0.1f, 0.25f, 0.4f, 0.45f);
        UiKit.Label("Tagline", parent, GameTexts.Get("A seaside market of your own"), 48f, new Color(1f, 1f, 1f, 0.92f), new Vector2(1400f, 80f), new Vector2(0f, y - 110f));
    }
}
