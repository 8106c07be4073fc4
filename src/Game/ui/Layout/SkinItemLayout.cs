/*
 * Builds the skin card as a prefab template and offers two helpers for cards made from it. Build
 * stacks the backgrounds, picture, lock, name and foot buttons, wires the clicks to SkinItem and
 * stores the parts in its fields; it creates the locked, unlocked, selected and offer parts
 * together and leaves it to others to choose which are shown. Name gives a card its own object
 * names, and PlaceOffers sets the offers' heights, so it has to run after their visibility has
 * been decided.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// One skin card: the look's picture with its name under it, and at the bottom the use button, the
/// "In use" mark, or the offers of a locked skin (cash above the video count when it has both).
/// </summary>
internal static class SkinItemLayout
{
    public const float Width = 224f;
    public const float Height = 350f;
    public const float IconSize = 168f;
    public const float ButtonWidth = 196f;
    public const float ButtonHeight = 52f;

    /// <summary>Where the one offer of a card stands, and the two of a card with both.</summary>
    public const float SingleY = -116f;
    /// <summary>
    /// The two stand 56 apart, so buttons 52 high keep a gap of 4, and SingleY is the midpoint
    /// between them. The lower one ends at -170, 5 above the card's foot at -175.
    /// </summary>
    public const float UpperY = -88f;
    public const float LowerY = -144f;

    /// <summary>
    /// Build is passed as the function that fills the prefab's root, so a change there changes the
    /// cards made from this template.
    /// </summary>
    public static readonly Prefab Template = new("SkinItem", Build, ui: true);

    private static readonly Color Card = new(1f, 1f, 1f, 1f);
    private static readonly Color CardEdge = new(0.88f, 0.84f, 0.76f, 1f);
    private static readonly Color Locked = new(0.86f, 0.85f, 0.83f, 1f);
    private static readonly Color IconWell = new(0.93f, 0.9f, 0.84f, 1f);
    private static readonly Color Dim = new(0.1f, 0.12f, 0.18f, 0.45f);

    /// <summary>Gives the card and its buttons names of their own, so scripts can press them.</summary>
    public static void Name(SkinItem item, int skinId)
    {
        // The id is all that tells the names apart, so two cards given the same id end up with the
        // same names. Buttons a card lacks are skipped.
        string n = SkinPanel.Count(skinId);
        item.gameObject.Name = "SkinCard_" + n;
        if (item.CoinBtn != null)
        {
            item.CoinBtn.Name = "SkinCoin_" + n;
        }
        if (item.WatchBtn != null)
        {
            item.WatchBtn.Name = "SkinWatch_" + n;
        }
        if (item.UseBtn != null)
        {
            item.UseBtn.Name = "SkinUse_" + n;
        }
    }

    /// <summary>Stands the shown offers: one in the middle of the foot, two one above the other.</summary>
    public static void PlaceOffers(SkinItem item)
    {
        // Reads each button's own active flag, so the answer does not depend on whether the card
        // itself is shown. Call again whenever an offer is shown or hidden.
        bool coin = item.CoinBtn != null && item.CoinBtn.gameObject.activeSelf;
        bool watch = item.WatchBtn != null && item.WatchBtn.gameObject.activeSelf;
        if (coin && item.CoinBtn!.transform is RectTransform c)
        {
            // With both offers, cash goes to -88 and the video to -144; a lone one goes to -116.
            // With neither, nothing moves.
            c.anchoredPosition = new Vector2(0f, watch ? UpperY : SingleY);
        }
        if (watch && item.WatchBtn!.transform is RectTransform w)
        {
            w.anchoredPosition = new Vector2(0f, coin ? LowerY : SingleY);
        }
    }

    /// <summary>
    /// Expects a root that already has a RectTransform. Creation order matters: later children lie
    /// over earlier ones, so backgrounds come first, then picture, lock, name and foot.
    /// </summary>
    public static void Build(GameObject root)
    {
        RectTransform rt = root.rectTransform!;
        // Anchored to the parent's left edge at mid height with a centred pivot, so the X given to
        // a card later is the distance from that edge to the card's middle. No position is set
        // here.
        rt.anchorMin = new Vector2(0f, 0.5f);
        rt.anchorMax = new Vector2(0f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(Width, Height);
        // The root's own face has the locked colour; UnlockedBg and then SelectedBg cover it when
        // shown. It is also the surface that takes clicks for the preview, which is why the layers
        // above it leave hit testing.
        Image face = UiKit.Rounded(rt, Locked, 28f);
        face.outlineWidth = 3f;
        face.outlineColor = CardEdge;
        SkinItem item = root.AddComponent<SkinItem>();
        // The card itself previews its skin.
        Button card = root.AddComponent<Button>();
        card.AddListener(item.OnPreviewBtnSelect);

        RectTransform unlocked = UiFactory.CreateStretched("UnlockedBg", rt);
        UiKit.Rounded(unlocked, Card, 28f).raycastTarget = false;
        item.UnlockedBg = unlocked.gameObject;
        RectTransform selectedBg = UiFactory.CreateStretched("SelectedBg", rt);
        Image sel = UiKit.Rounded(selectedBg, new Color(1f, 0.96f, 0.8f, 1f), 28f);
        sel.outlineWidth = 7f;
        sel.outlineColor = UiKit.Gold;
        sel.raycastTarget = false;
        item.SelectedBg = selectedBg.gameObject;

        // Hung from the top edge, 14 below it, so the picture ends 7 under the card's middle. The
        // name follows from -14 to -58, just above the upper offer's top at -62.
        RectTransform icon = UiKit.Box("Icon", rt, new Vector2(IconSize, IconSize), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(0.5f, 1f));
        item.Icon = UiKit.Rounded(icon, IconWell, 22f);
        item.Icon.raycastTarget = false;
        // A child of the picture, not of the card, so the shade darkens the picture alone.
        RectTransform dim = UiFactory.CreateStretched("LockImg", icon);
        UiKit.Rounded(dim, Dim, 22f).raycastTarget = false;
        item.lockImg = dim.gameObject;

        RectTransform lockBadge = UiKit.Box("Lock", rt, new Vector2(52f, 52f), new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(1f, 1f));
        Image badge = UiKit.Rounded(lockBadge, UiKit.Ink, 26f);
        badge.outlineWidth = 3f;
        badge.outlineColor = UiKit.White;
        badge.raycastTarget = false;
        // A padlock: the shackle as a ring over the body.
        RectTransform shackle = UiKit.Box("Shackle", lockBadge, new Vector2(20f, 24f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f));
        // A clear fill with an outline leaves only the ring.
        Image ring = UiKit.Rounded(shackle, Color.clear, 10f);
        ring.outlineWidth = 4f;
        ring.outlineColor = UiKit.White;
        ring.raycastTarget = false;
        // Made after the shackle to hide its lower end: the body reaches from -17 to 3 and the
        // ring from -6 to 18, so just the arch sticks out.
        RectTransform body = UiKit.Box("Body", lockBadge, new Vector2(28f, 20f), new Vector2(0.5f, 0.5f), new Vector2(0f, -7f));
        UiKit.Rounded(body, UiKit.Gold, 5f).raycastTarget = false;
        item.Lock = lockBadge.gameObject;

        item.NameTxt = UiKit.Label("Name", rt, string.Empty, 30f, UiKit.Ink, new Vector2(Width - 16f, 44f), new Vector2(0f, -36f), TextAnchor.MiddleCenter, true);
        item.NameTxt.wrap = false;

        Button use = UiKit.Button("UseBtn", rt, SkinPanelTexts.Use, new Vector2(ButtonWidth, ButtonHeight), new Vector2(0f, SingleY), UiKit.Green);
        use.AddListener(item.OnSkinSelect);
        item.UseBtn = use;

        // Takes the same spot as the use button, so the two are meant to be shown in turn. It has
        // no Button and does not react to a press itself.
        RectTransform selected = UiKit.Box("Selected", rt, new Vector2(ButtonWidth, ButtonHeight), new Vector2(0.5f, 0.5f), new Vector2(0f, SingleY));
        UiKit.Rounded(selected, UiKit.Gold, ButtonHeight * 0.5f).raycastTarget = false;
        Text inUse = UiKit.Label("Label", selected, "\u2713 " + SkinPanelTexts.InUse, 24f, UiKit.Ink, new Vector2(ButtonWidth, ButtonHeight), Vector2.Zero, TextAnchor.MiddleCenter, true);
        inUse.wrap = false;
        item.Selected = selected.gameObject;

        // Both offers are built at the heights for a card with two; PlaceOffers moves a lone one
        // to the middle.
        Button coin = UiKit.Button("CoinBtn", rt, string.Empty, new Vector2(ButtonWidth, ButtonHeight), new Vector2(0f, UpperY), UiKit.Gold);
        coin.AddListener(item.OnCoinBtnClick);
        DropLabel(coin);
        RectTransform coinMark = UiKit.Box("CoinImg", coin.transform, new Vector2(38f, 38f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(0f, 0.5f));
        Image coinImg = UiKit.Rounded(coinMark, new Color(1f, 0.9f, 0.45f, 1f), 19f);
        coinImg.outlineWidth = 3f;
        coinImg.outlineColor = new Color(0.85f, 0.6f, 0.12f, 1f);
        coinImg.raycastTarget = false;
        UiKit.Label("Sign", coinMark, "$", 24f, new Color(0.7f, 0.45f, 0.05f, 1f), new Vector2(38f, 38f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        // 140 wide and centred 22 to the right, the price starts 50 from the button's left edge,
        // past the coin, which ends at 48. The "0" is a starting text.
        item.CoinTxt = UiKit.Label("CoinTxt", coin.transform, "0", 28f, UiKit.Ink, new Vector2(140f, ButtonHeight), new Vector2(22f, 0f), TextAnchor.MiddleCenter, true);
        item.CoinTxt.wrap = false;
        item.CoinBtn = coin;

        Button watch = UiKit.Button("WatchBtn", rt, string.Empty, new Vector2(ButtonWidth, ButtonHeight), new Vector2(0f, LowerY), UiKit.Sky);
        watch.AddListener(item.OnWatchBtnClick);
        DropLabel(watch);
        // Both marks occupy the same place at the button's left, and both start active; SkinItem
        // holds each so that one can be hidden.
        item.videoIcon = Mark(watch.transform, "VideoIcon", UiKit.Sky, UpgradesVideoIcon.VideoGlyph);
        item.voucherIcon = Mark(watch.transform, "VoucherIcon", UiKit.Coral, UpgradesVideoIcon.VoucherGlyph);
        item.WatchTxt = UiKit.Label("WatchTxt", watch.transform, "0/0", 28f, UiKit.White, new Vector2(140f, ButtonHeight), new Vector2(22f, 0f), TextAnchor.MiddleCenter, true);
        item.WatchTxt.shadowOffset = new Vector2(0f, -2f);
        item.WatchTxt.wrap = false;
        item.WatchBtn = watch;
    }

    // The offer buttons write their own texts next to their marks.
    private static void DropLabel(Button button)
    {
        // Looks at direct children only and switches the label off without removing it, so the
        // child count stays the same. Texts added to these buttons must not be called "Label"
        // before this runs.
        for (int i = button.transform.childCount - 1; i >= 0; i--)
        {
            Corvel.Engine.Transform child = button.transform.GetChild(i);
            if (child.gameObject.Name == "Label")
            {
                child.gameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Returns the mark's object, so hiding it takes the glyph along. The white outline keeps the
    /// video mark visible on a button of the same blue.
    /// </summary>
    private static GameObject Mark(Corvel.Engine.Transform parent, string name, Color color, string glyph)
    {
        RectTransform box = UiKit.Box(name, parent, new Vector2(40f, 34f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(0f, 0.5f));
        Image img = UiKit.Rounded(box, color, 9f);
        img.outlineWidth = 3f;
        img.outlineColor = UiKit.White;
        img.raycastTarget = false;
        UiKit.Label("Glyph", box, glyph, 22f, UiKit.White, new Vector2(40f, 34f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        return box.gameObject;
    }
}
