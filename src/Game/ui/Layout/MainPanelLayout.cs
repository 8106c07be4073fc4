using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>The HUD: cash and voucher pills at the top left, the goal bubble at the top centre.</summary>
internal static class MainPanelLayout
{
    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        var topLeft = new Vector2(0f, 1f);

        RectTransform cash = UiKit.Box("CashPill", root.transform, new Vector2(330f, 84f), topLeft, new Vector2(36f, -30f));
        UiKit.Rounded(cash, UiKit.Pill, 42f).raycastTarget = false;
        RectTransform coin = UiKit.Box("CashImg", cash, new Vector2(64f, 64f), new Vector2(0f, 0.5f), new Vector2(12f, 0f));
        Image coinImg = UiKit.Rounded(coin, UiKit.Gold, 32f);
        coinImg.outlineWidth = 4f;
        coinImg.outlineColor = new Color(0.85f, 0.6f, 0.12f, 1f);
        coinImg.raycastTarget = false;
        UiKit.Label("Sign", coin, "$", 40f, new Color(0.7f, 0.45f, 0.05f, 1f), new Vector2(64f, 64f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        Text cashTxt = UiKit.Label("CashTxt", cash, "0", 48f, UiKit.White, new Vector2(230f, 70f), new Vector2(42f, 0f), TextAnchor.MiddleLeft, true);

        RectTransform voucher = UiKit.Box("VoucherPill", root.transform, new Vector2(220f, 84f), topLeft, new Vector2(390f, -30f));
        UiKit.Rounded(voucher, UiKit.Pill, 42f).raycastTarget = false;
        RectTransform ticket = UiKit.Box("VoucherImg", voucher, new Vector2(66f, 48f), new Vector2(0f, 0.5f), new Vector2(14f, 0f));
        Image ticketImg = UiKit.Rounded(ticket, UiKit.Coral, 10f);
        ticketImg.raycastTarget = false;
        UiKit.Label("Mark", ticket, "V", 32f, UiKit.White, new Vector2(66f, 48f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        Text voucherTxt = UiKit.Label("VoucherTxt", voucher, "0", 48f, UiKit.White, new Vector2(120f, 70f), new Vector2(50f, 0f), TextAnchor.MiddleLeft, true);

        // Between the pills and the screen's middle, clear of the voucher pill.
        RectTransform bubble = UiKit.Box("GuideTips", root.transform, new Vector2(660f, 104f), new Vector2(0.5f, 1f), new Vector2(0f, -26f));
        Image bubbleImg = UiKit.Rounded(bubble, UiKit.Paper, 52f);
        bubbleImg.outlineWidth = 4f;
        bubbleImg.outlineColor = UiKit.Gold;
        bubbleImg.raycastTarget = false;
        Text tipsText = UiKit.Label("GuideTipsText", bubble, string.Empty, 34f, UiKit.Ink, new Vector2(560f, 98f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        RectTransform done = UiKit.Box("CompletedMark", bubble, new Vector2(56f, 56f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(1f, 0.5f));
        UiKit.Rounded(done, UiKit.Green, 28f).raycastTarget = false;
        UiKit.Label("Tick", done, "\u2713", 38f, UiKit.White, new Vector2(56f, 56f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        done.gameObject.SetActive(false);
        // Hidden until there is a goal to show.
        bubble.localScale = Vector3.Zero;

        MainPanel panel = root.AddComponent<MainPanel>();
        panel.canvasGroup = group;
        panel.CashImg = coinImg;
        panel.CashTxt = cashTxt;
        panel.VoucherTxt = voucherTxt;
        panel.guideTips = bubble;
        panel.guideTipsText = tipsText;
        panel.compeletedSpine = done.gameObject;
        // The quick-upgrade buttons: at the left edge, vertically centred, the cash one above the video one.
        panel.cashUpBtn = QuickUpBtnLayout.Build(root.transform, QuickUpBtn.CashType, new Vector2(28f, (QuickUpBtnLayout.Size * 0.5f) + 12f));
        panel.videoUpBtn = QuickUpBtnLayout.Build(root.transform, QuickUpBtn.VideoType, new Vector2(28f, -(QuickUpBtnLayout.Size * 0.5f) - 12f));
        // The HUD lets touches through to the stick except on its own widgets.
        group.blocksRaycasts = true;
    }
}
