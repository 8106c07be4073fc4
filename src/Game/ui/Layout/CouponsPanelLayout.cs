/*
 * Builds the voucher gift card under the given root: shade first, then the frame, then the frame's
 * contents, so that later parts draw over earlier ones. The CouponsPanel added to the root handles
 * the claim press and receives the group and frame.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The voucher gift card: a title, a voucher, and the claim button.</summary>
internal static class CouponsPanelLayout
{
    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        // Contents are placed from the centre of the 600-high frame: title 140 to 260, voucher -35
        // to 115, line -120 to -40, button -250 to -150. A taller part needs its neighbours moved.
        RectTransform frame = UiKit.Box("Frame", root.transform, new Vector2(820f, 600f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        UiKit.Label("Title", frame, GameTexts.Get("A free voucher for you!"), 54f, UiKit.Ink, new Vector2(740f, 120f), new Vector2(0f, 200f), TextAnchor.MiddleCenter, true);
        RectTransform ticket = UiKit.Box("Voucher", frame, new Vector2(220f, 150f), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f));
        Image ticketImg = UiKit.Rounded(ticket, UiKit.Coral, 24f);
        ticketImg.raycastTarget = false;
        UiKit.Label("Mark", ticket, "V", 90f, UiKit.White, new Vector2(220f, 150f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        UiKit.Label("Use", frame, GameTexts.Get("Use a voucher instead of watching a video."), 34f, UiKit.Ink, new Vector2(720f, 80f), new Vector2(0f, -80f));
        // Must exist before the listener below is attached, because the button calls a method of
        // this panel.
        CouponsPanel panel = root.AddComponent<CouponsPanel>();
        Button claim = UiKit.Button("ClaimVoucher", frame, GameTexts.Get("Claim"), new Vector2(320f, 100f), new Vector2(0f, -200f), UiKit.Green);
        claim.AddListener(panel.OnClaimBtnClick);
        panel.canvasGroup = group;
        panel.bgform = frame;
    }
}
