/*
 * Builds the daily task card and fills the fields of its TaskPanel. Build makes the shade, the
 * frame and the panel, then the header, then calls Chest and List, and last adds the flying
 * voucher with the two ends of its path. Several pieces share one position constant, so moving it
 * moves them together: the chest's tickets with the start of the flight, the count pill with its
 * end. No rows are made here; the panel receives the row template and an empty content to put them
 * in.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// The task card: the title, the voucher count and close along the top, the time to midnight, the
/// chest band (chest, bar of claims, the two vouchers, its claim button) and the scrolling rows.
/// </summary>
internal static class TaskPanelLayout
{
    public static readonly Vector2 FrameSize = new(1320f, 1000f);
    public const float TopY = 430f;
    /// <summary>
    /// Middle of the chest band, which is 170 high and covers y 160 to 330. The list view, 610 high
    /// around ViewY, covers -475 to 135, so 25 is free between the two and 25 below, where the
    /// frame ends at -500.
    /// </summary>
    public const float ChestY = 245f;
    public static readonly Vector2 ViewSize = new(1250f, 610f);
    public const float ViewY = -170f;

    private static readonly Color Well = new(0.95f, 0.92f, 0.86f, 1f);
    private static readonly Color Muted = new(0.42f, 0.45f, 0.52f, 1f);
    private static readonly Color Track = new(0.86f, 0.83f, 0.77f, 1f);
    private static readonly Color Wood = new(0.72f, 0.45f, 0.22f, 1f);
    private static readonly Color WoodDark = new(0.52f, 0.3f, 0.14f, 1f);
    private static readonly Vector2 VoucherPill = new(330f, TopY);
    /// <summary>
    /// Where the tickets lie, in frame units; not to be mixed up with TaskManager.ChestVouchers,
    /// which is their number.
    /// </summary>
    private static readonly Vector2 ChestVouchers = new(300f, ChestY);

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, FrameSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 44f);
        TaskPanel panel = root.AddComponent<TaskPanel>();
        panel.canvasGroup = group;
        panel.bgform = frame;
        panel.taskItemPrefab = TaskItemLayout.Template;

        Text title = UiKit.Label("Title", frame, GameTexts.Get("Daily tasks"), 58f, UiKit.Ink, new Vector2(700f, 100f), new Vector2(-250f, TopY), TextAnchor.MiddleLeft, true);
        title.wrap = false;
        panel.voucherTxt = VoucherCount(frame);
        // x is 1320 / 2 - 70 = 590, derived from the frame so that the button follows its right
        // edge if the width changes.
        Button close = UiKit.Button("CloseTask", frame, "\u00D7", new Vector2(84f, 84f), new Vector2((FrameSize.X * 0.5f) - 70f, TopY), UiKit.Coral);
        close.AddListener(panel.CloseClick);
        panel.closeBtn = close.gameObject;

        // The label ends where the time begins, whatever its length in the language.
        Text resets = UiKit.Label("ResetsIn", frame, GameTexts.Get("Resets in"), 32f, Muted, new Vector2(380f, 50f), new Vector2(-415f, 350f), TextAnchor.MiddleRight);
        resets.wrap = false;
        // This box begins at -60 - 150 = -210 and the right-aligned label before it ends at -415 +
        // 190 = -225, so 15 separates them.
        panel.timeTxt = UiKit.Label("TimeTxt", frame, string.Empty, 34f, UiKit.Coral, new Vector2(300f, 50f), new Vector2(-60f, 350f), TextAnchor.MiddleLeft, true);
        panel.timeTxt.wrap = false;

        Chest(frame, panel);
        List(frame, panel);

        // Flies from the chest's vouchers to the count at the top when the chest opens.
        RectTransform fly = UiKit.Box("VoucherAnim", frame, new Vector2(70f, 50f), new Vector2(0.5f, 0.5f), ChestVouchers);
        // Created after the chest and the list, so it is the frame's last child and passes over
        // them.
        Ticket(fly, 70f, 50f);
        fly.gameObject.SetActive(false);
        panel.voucherAnim = fly;
        panel.animStartPos = ChestVouchers;
        // Gives (280, 430). The pill's left edge is at 230 and its ticket covers 244 to 304, so
        // the flight ends on the ticket and not on the number.
        panel.animEndPos = VoucherPill + new Vector2(-50f, 0f);
    }

    private static Text VoucherCount(RectTransform frame)
    {
        RectTransform pill = UiKit.Box("VoucherPill", frame, new Vector2(200f, 76f), new Vector2(0.5f, 0.5f), VoucherPill);
        UiKit.Rounded(pill, UiKit.Pill, 38f).raycastTarget = false;
        RectTransform ticket = UiKit.Box("VoucherImg", pill, new Vector2(60f, 44f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(0f, 0.5f));
        Ticket(ticket, 60f, 44f);
        Text count = UiKit.Label("VoucherTxt", pill, "0", 42f, UiKit.White, new Vector2(110f, 70f), new Vector2(40f, 0f), TextAnchor.MiddleLeft, true);
        count.wrap = false;
        return count;
    }

    /// <summary>
    /// Paints the voucher mark onto an existing box. The glyph scales with the height, 44 giving
    /// about 30 and 50 giving 34; the width just sizes the label's box.
    /// </summary>
    private static void Ticket(RectTransform rt, float width, float height)
    {
        UiKit.Rounded(rt, UiKit.Coral, 10f).raycastTarget = false;
        UiKit.Label("Mark", rt, UpgradesVideoIcon.VoucherGlyph, height * 0.68f, UiKit.White, new Vector2(width, height), Vector2.Zero, TextAnchor.MiddleCenter, true);
    }

    private static void Chest(RectTransform frame, TaskPanel panel)
    {
        RectTransform band = UiKit.Box("ChestBand", frame, new Vector2(1250f, 170f), new Vector2(0.5f, 0.5f), new Vector2(0f, ChestY));
        UiKit.Rounded(band, Well, 30f).raycastTarget = false;
        PaintChest(band);

        // The goal of 5 is part of this lookup key and of the "0/5" below, so a changed goal has
        // to reach both.
        Text hint = UiKit.Label("ChestHint", band, GameTexts.Get("Complete 5 tasks to open the chest"), 28f, UiKit.Ink, new Vector2(640f, 50f), new Vector2(-140f, 38f), TextAnchor.MiddleLeft, true);
        hint.wrap = false;
        RectTransform bar = UiKit.Box("ChestBar", band, new Vector2(500f, 36f), new Vector2(0.5f, 0.5f), new Vector2(-210f, -28f));
        UiKit.Rounded(bar, Track, 18f).raycastTarget = false;
        RectTransform fill = UiFactory.CreateStretched("Fill", bar);
        panel.voucherProgress = UiKit.Rounded(fill, UiKit.Gold, 18f);
        panel.voucherProgress.raycastTarget = false;
        panel.voucherProgress.type = ImageType.Filled;
        panel.progressText = UiKit.Label("ChestProgress", band, "0/5", 34f, UiKit.Ink, new Vector2(120f, 50f), new Vector2(110f, -28f), TextAnchor.MiddleLeft, true);
        panel.progressText.wrap = false;

        // The chest's two vouchers.
        for (int i = 0; i < Progression.TaskManager.ChestVouchers; i++)
        {
            // The centres are 300 - 12 = 288 and 288 + 84 = 372, and tickets 70 wide leave 14
            // between them. The band is centred in the frame, so frame x values hold inside it,
            // while y 0 here is ChestY there.
            RectTransform ticket = UiKit.Box("Voucher" + (i + 1), band, new Vector2(70f, 50f), new Vector2(0.5f, 0.5f), new Vector2(ChestVouchers.X + (i * 84f) - 12f, 0f));
            Ticket(ticket, 70f, 50f);
        }

        panel.cliamBtn = UiKit.Button("ChestClaim", band, string.Empty, new Vector2(190f, 90f), new Vector2(515f, 0f), UiKit.Green);
        // The caption starts empty and can be written later through cliamText, found here among
        // the button's children.
        panel.cliamText = panel.cliamBtn.gameObject.GetComponentInChildren<Text>();
        if (panel.cliamText != null)
        {
            panel.cliamText.fontSize = 32f;
            panel.cliamText.wrap = false;
        }
        panel.cliamBtn.AddListener(panel.OnClickClaim);
    }

    // A small wooden chest with a lid and a golden lock.
    private static void PaintChest(RectTransform band)
    {
        RectTransform chest = UiKit.Box("Chest", band, new Vector2(130f, 120f), new Vector2(0.5f, 0.5f), new Vector2(-540f, 0f));
        // The parts are measured up from the chest's bottom edge and layered by creation order.
        // The body reaches from 6 to 76 and the lid from 70 to 114; the strap, 66 to 76, covers
        // that overlap and the lock, 52 to 88, lies over the strap.
        RectTransform body = UiKit.Box("Body", chest, new Vector2(120f, 70f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(0.5f, 0f));
        Image bodyImg = UiKit.Rounded(body, Wood, 10f);
        bodyImg.outlineWidth = 4f;
        bodyImg.outlineColor = WoodDark;
        bodyImg.raycastTarget = false;
        RectTransform lid = UiKit.Box("Lid", chest, new Vector2(126f, 44f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(0.5f, 0f));
        Image lidImg = UiKit.Rounded(lid, Wood, 20f);
        lidImg.outlineWidth = 4f;
        lidImg.outlineColor = WoodDark;
        lidImg.raycastTarget = false;
        RectTransform strap = UiKit.Box("Strap", chest, new Vector2(126f, 10f), new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(0.5f, 0f));
        UiKit.Rounded(strap, WoodDark, 3f).raycastTarget = false;
        RectTransform lockBox = UiKit.Box("Lock", chest, new Vector2(30f, 36f), new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(0.5f, 0f));
        Image lockImg = UiKit.Rounded(lockBox, UiKit.Gold, 7f);
        lockImg.outlineWidth = 3f;
        lockImg.outlineColor = new Color(0.85f, 0.6f, 0.12f, 1f);
        lockImg.raycastTarget = false;
    }

    private static void List(RectTransform frame, TaskPanel panel)
    {
        RectTransform view = UiKit.Box("TaskList", frame, ViewSize, new Vector2(0.5f, 0.5f), new Vector2(0f, ViewY));
        Image well = UiKit.Rounded(view, Well, 30f);
        // Empty space between the rows catches the drag.
        well.raycastTarget = true;
        view.gameObject.AddComponent<RectMask>();
        // Height 0 with a top pivot: the content grows downwards from the view's top once it is
        // given a height, and until then there is nothing to scroll. 1200 in a 1250 view leaves 25
        // on each side.
        RectTransform content = UiKit.Box("Content", view, new Vector2(TaskItemLayout.Width, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0.5f, 1f));
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.vertical = true;
        panel.content = content;
    }
}
