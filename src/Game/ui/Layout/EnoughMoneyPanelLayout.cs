using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// The unlock-for-a-video card: a title, the unlock button, and over it one of two marks (a video
/// or a voucher), each with its own line of the offer.
/// </summary>
internal static class EnoughMoneyPanelLayout
{
    private static readonly Vector2 ButtonPosition = new(0f, -150f);
    private static readonly Vector2 ButtonSize = new(540f, 110f);

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, new Vector2(820f, 600f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        UiKit.Label("Title", frame, GameTexts.Get("Short on cash?"), 56f, UiKit.Ink, new Vector2(600f, 110f), new Vector2(0f, 205f), TextAnchor.MiddleCenter, true);

        EnoughMoneyPanel panel = root.AddComponent<EnoughMoneyPanel>();
        Button unlock = UiKit.Button("UnlockByVideo", frame, GameTexts.Get("Unlock now"), ButtonSize, ButtonPosition, UiKit.Green);
        // The offer's mark stands on the button's left end.
        UiKit.KeepLabelClear(unlock, 88f, 0f);
        Button close = UiKit.Button("CloseEnoughMoney", frame, "\u00D7", new Vector2(80f, 80f), new Vector2(360f, 250f), UiKit.Coral);
        unlock.AddListener(panel.WhatchAdClick);
        close.AddListener(panel.CloseClick);

        panel.canvasGroup = group;
        panel.bgform = frame;
        panel.videoIcon = Offer(frame, "VideoIcon", GameTexts.Get("Watch a video to unlock it right away."), UiKit.Sky, "\u25B6");
        panel.voucherIcon = Offer(frame, "VoucherIcon", GameTexts.Get("Use a voucher instead of watching a video."), UiKit.Coral, "V");
    }

    /// <summary>A line of the offer and the mark on the button's left end; takes no touches.</summary>
    private static GameObject Offer(RectTransform frame, string name, string line, Color color, string glyph)
    {
        RectTransform offer = UiFactory.CreateStretched(name, frame);
        UiKit.Label("Line", offer, line, 40f, UiKit.Ink, new Vector2(720f, 200f), new Vector2(0f, 40f));
        Vector2 markAt = ButtonPosition + new Vector2((-ButtonSize.X * 0.5f) + 48f, 0f);
        RectTransform mark = UiKit.Box("Mark", offer, new Vector2(64f, 64f), new Vector2(0.5f, 0.5f), markAt);
        UiKit.Rounded(mark, color, 14f).raycastTarget = false;
        UiKit.Label("Glyph", mark, glyph, 34f, UiKit.White, new Vector2(64f, 64f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        return offer.gameObject;
    }
}
