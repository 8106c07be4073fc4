/*
 * Assembles promotion widgets in code and hands their parts to the components that drive them.
 * Icon builds the picture widget and can be used alone; Row builds a card, calls Icon for its
 * upper part and then gives the icon the card's own button. Both fill the component's fields
 * before returning it, and leave the pictures, name and description for later code to set. Sizes
 * inside an icon are fractions of the requested size, so one routine serves small and large icons.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>Builds promotion widgets: the icon with its badges, and a row of icon, name and description.</summary>
internal static class AppIconLayout
{
    /// <summary>
    /// Row takes its label widths from RowSize.X, but the vertical positions there are fixed
    /// numbers fitted to a height of 220, so a new height means moving them by hand.
    /// </summary>
    public static readonly Vector2 RowSize = new(240f, 220f);
    public const float IconSize = 112f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Card = new(0.94f, 0.92f, 0.87f, 1f);
    private static readonly Color Muted = new(0.42f, 0.45f, 0.52f, 1f);

    /// <summary>An icon widget of <paramref name="size"/>: the animated picture under the still one, "NEW" and "AD" badges.</summary>
    public static AppIcon Icon(string name, Transform parent, float size, Vector2 anchor, Vector2 position)
    {
        // Top is passed as the pivot too, so position places the widget's top centre and a larger
        // size grows downwards and sideways.
        RectTransform rt = UiKit.Box(name, parent, new Vector2(size, size), anchor, position, Top);
        CanvasGroup group = rt.gameObject.AddComponent<CanvasGroup>();
        Image gif = UiKit.Rounded(UiFactory.CreateStretched("Gif", rt), UiKit.White, size * 0.18f);
        gif.raycastTarget = false;
        Image still = UiKit.Rounded(UiFactory.CreateStretched("Icon", rt), UiKit.White, size * 0.18f);
        still.raycastTarget = false;

        // Anchor and pivot are both the top right corner, and the offset pushes the badge
        // outwards: at size 112 it is about 69 by 27, moved 13 right and 9 up. The radius is half
        // the height, which rounds the ends fully.
        RectTransform badge = UiKit.Box("NewBadge", rt, new Vector2(size * 0.62f, size * 0.24f), new Vector2(1f, 1f), new Vector2(size * 0.12f, size * 0.08f), new Vector2(1f, 1f));
        UiKit.Rounded(badge, UiKit.Coral, size * 0.12f).raycastTarget = false;
        UiKit.Label("Label", badge, GameTexts.Get("NEW"), size * 0.15f, UiKit.White, badge.sizeDelta, Vector2.Zero, TextAnchor.MiddleCenter, true);
        RectTransform ad = UiKit.Box("AdBadge", rt, new Vector2(size * 0.5f, size * 0.2f), new Vector2(0f, 0f), new Vector2(4f, 4f), new Vector2(0f, 0f));
        UiKit.Rounded(ad, UiKit.Pill, size * 0.1f).raycastTarget = false;
        UiKit.Label("Label", ad, GameTexts.Get("AD"), size * 0.12f, UiKit.White, ad.sizeDelta, Vector2.Zero, TextAnchor.MiddleCenter, true);

        AppIcon icon = rt.gameObject.AddComponent<AppIcon>();
        icon.group = group;
        icon.gifImage = gif;
        icon.iconImage = still;
        icon.newIconImage = badge.gameObject;
        icon.adImage = ad.gameObject;
        // The widget starts invisible and lets touches through, so alpha must be raised before the
        // icon can be seen. The "NEW" badge starts hidden, while the "AD" badge is left on.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        badge.gameObject.SetActive(false);
        return icon;
    }

    /// <summary>A row card: the icon on top, the game's name and its description under it; the whole card opens the store.</summary>
    public static AdItem Row(string name, Transform parent, Vector2 position)
    {
        RectTransform row = UiKit.Box(name, parent, RowSize, Middle, position, Middle);
        UiKit.Rounded(row, Card, 24f);
        AdItem item = row.gameObject.AddComponent<AdItem>();
        AppIcon icon = Icon("AppIcon", row, IconSize, Top, new Vector2(0f, -12f));
        icon.isInitData = false;
        icon.isDefault = false;
        Button touch = row.gameObject.AddComponent<Button>();
        // The button belongs to the card, not the icon, and no listener is attached here; the icon
        // only receives the reference.
        icon.installBtn = touch;
        item.appIcon = icon;
        Text title = UiKit.Label("Name", row, string.Empty, 26f, UiKit.Ink, new Vector2(RowSize.X - 20f, 34f), new Vector2(0f, -44f), TextAnchor.MiddleCenter, true);
        title.wrap = false;
        item.nameText = title;
        item.descripText = UiKit.Label("Info", row, string.Empty, 19f, Muted, new Vector2(RowSize.X - 24f, 50f), new Vector2(0f, -84f), TextAnchor.UpperCenter);
        return item;
    }
}
