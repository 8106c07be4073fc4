using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// The voucher gift card: a title, the bar of breaks toward the next voucher in five steps, and
/// the voucher that flies from the card to the voucher count at the top left. It takes no touches.
/// </summary>
internal static class VouchRewardPanelLayout
{
    private static readonly Vector2 TrackSize = new(560f, 40f);

    // Where the HUD's voucher mark sits, from the screen's top-left corner.
    private static readonly Vector2 VoucherCount = new(396f, -72f);

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        RectTransform frame = UiKit.Box("Frame", root.transform, new Vector2(820f, 400f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        Text title = UiKit.Label("Title", frame, GameTexts.Get(VouchRewardPanel.TitleText), 44f, UiKit.Ink, new Vector2(770f, 90f), new Vector2(0f, 132f), TextAnchor.MiddleCenter, true);

        RectTransform slot = UiKit.Box("VoucherSlot", frame, new Vector2(110f, 76f), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f));
        UiKit.Rounded(slot, new Color(0.9f, 0.88f, 0.84f, 1f), 16f).raycastTarget = false;
        Mark(slot, 0.35f);

        RectTransform track = UiKit.Box("BarTrack", frame, TrackSize, new Vector2(0.5f, 0.5f), new Vector2(-40f, -90f));
        UiKit.Rounded(track, new Color(0.2f, 0.23f, 0.3f, 0.18f), 20f).raycastTarget = false;
        RectTransform bar = UiFactory.CreateStretched("Bar", track);
        Image fill = UiKit.Rounded(bar, UiKit.Coral, 20f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        for (int i = 1; i < VouchRewardPanel.BreaksPerVoucher; i++)
        {
            float x = (-TrackSize.X * 0.5f) + (TrackSize.X * i / VouchRewardPanel.BreaksPerVoucher);
            RectTransform tick = UiKit.Box("Tick" + i, track, new Vector2(4f, TrackSize.Y), new Vector2(0.5f, 0.5f), new Vector2(x, 0f));
            UiKit.Rounded(tick, UiKit.Paper, 0f).raycastTarget = false;
        }
        Text progress = UiKit.Label("Progress", frame, "0/5", 38f, UiKit.Ink, new Vector2(110f, 60f), new Vector2((TrackSize.X * 0.5f) + 30f, -90f), TextAnchor.MiddleCenter, true);

        RectTransform end = UiKit.Box("VoucherCount", root.transform, new Vector2(10f, 10f), new Vector2(0f, 1f), VoucherCount, new Vector2(0.5f, 0.5f));
        RectTransform flying = UiKit.Box("FlyingVoucher", root.transform, new Vector2(110f, 76f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        Mark(flying, 1f);
        flying.gameObject.SetActive(false);

        VouchRewardPanel panel = root.AddComponent<VouchRewardPanel>();
        panel.canvasGroup = group;
        panel.bgform = frame;
        panel.progressBar = fill;
        panel.titleText = title;
        panel.progressText = progress;
        panel.voucherAnim = flying;
        panel.animStartPos = slot;
        panel.animEndPos = end;
        group.blocksRaycasts = false;
    }

    // The voucher look of the HUD and the gift card: a coral ticket with a V.
    private static void Mark(RectTransform box, float alpha)
    {
        RectTransform ticket = UiFactory.CreateStretched("Ticket", box);
        UiKit.Rounded(ticket, UiKit.Coral.WithAlpha(alpha), 16f).raycastTarget = false;
        UiKit.Label("V", ticket, "V", 54f, UiKit.White.WithAlpha(alpha), box.sizeDelta, Vector2.Zero, TextAnchor.MiddleCenter, true);
    }
}
