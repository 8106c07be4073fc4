/*
 * Builds the ATM bubble in code as a prefab whose build step assembles the object tree and hands
 * the parts to a RewardUI component. RewardUI then drives those parts at run time: Init writes the
 * cash and picks one of the two marks, and LateUpdate moves the bubble and fills the bar. Every
 * graphic here has raycastTarget off, so the bubble takes no pointer input.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>The ATM's bubble: a dark pill with the video or voucher mark, the offered cash, and a bar under them.</summary>
public static class RewardUITemplate
{
    public const string Name = "RewardUI";

    public static readonly Vector2 Size = new(230f, 96f);

    private static readonly Color Fill = new(0.13f, 0.16f, 0.22f, 0.88f);
    private static readonly Color Money = new(1f, 0.86f, 0.3f, 1f);
    private static readonly Color Track = new(0.05f, 0.06f, 0.1f, 0.9f);

    public static Prefab Create() => new(Name, Build, ui: true);

    private static void Build(GameObject root)
    {
        RectTransform rt = root.rectTransform!;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Size;
        // The pivot is the middle of the bottom edge, so the position RewardUI sets is where the
        // pill's underside sits and the pill rises from there.
        rt.pivot = new Vector2(0.5f, 0f);
        UiFactory.AddImage(rt, Fill, 20f).raycastTarget = false;
        RewardUI ui = root.AddComponent<RewardUI>();

        // Both marks share one spot; RewardUI.Init shows the voucher when the player holds any,
        // otherwise the video.
        ui.videoIcon = Mark(rt, "VideoIcon", UiKit.Sky, UpgradesVideoIcon.VideoGlyph);
        ui.voucherIcon = Mark(rt, "VoucherIcon", UiKit.Coral, UpgradesVideoIcon.VoucherGlyph);

        RectTransform cash = UiFactory.Create("CashTxt", rt, new Vector2(150f, 50f));
        cash.anchoredPosition = new Vector2(30f, 14f);
        Text t = UiFactory.AddText(cash, string.Empty, 36f, Money);
        t.bold = true;
        t.outlineWidth = 2f;
        t.outlineColor = new Color(0.05f, 0.05f, 0.08f, 1f);
        t.raycastTarget = false;
        t.wrap = false;
        ui.cashTxt = t;

        RectTransform track = UiFactory.Create("BarBack", rt, new Vector2(Size.X - 28f, 18f));
        track.anchoredPosition = new Vector2(0f, -28f);
        UiFactory.AddImage(track, Track, 9f).raycastTarget = false;
        // Four units smaller than the track each way: 198 by 14 inside 202 by 18.
        RectTransform bar = UiFactory.Create("Bar", track, new Vector2(Size.X - 32f, 14f));
        Image fill = UiFactory.AddImage(bar, UiKit.Green, 7f);
        fill.raycastTarget = false;
        // RewardUI.SetBar only writes fillAmount, which needs the Filled type to show as progress.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        ui.Bar = fill;
        // Starts hidden until RewardUI.Show activates it.
        root.SetActive(false);
    }

    private static Image Mark(RectTransform parent, string name, Color color, string glyph)
    {
        RectTransform rt = UiFactory.Create(name, parent, new Vector2(52f, 52f));
        rt.anchoredPosition = new Vector2(-78f, 14f);
        Image icon = UiFactory.AddImage(rt, color, 26f);
        icon.raycastTarget = false;
        RectTransform g = UiFactory.CreateStretched("Glyph", rt);
        Text text = UiFactory.AddText(g, glyph, 30f, Color.white);
        text.bold = true;
        text.raycastTarget = false;
        return icon;
    }
}
