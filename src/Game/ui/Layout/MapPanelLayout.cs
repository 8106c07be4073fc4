/*
 * Draws the map screen from plain rounded boxes and connects it to a MapPanel component. Build
 * makes the card, has Paint lay down the scenery, then calls Lot once per market to put the
 * market's widgets on top. Lot stores each widget in the panel's arrays at the market's index, so
 * one index finds all parts of one market. Indexes start at 0, while the map ids used for names,
 * icons and clicks start at 1. The arrow and the red dot are attached last, since they hang on lot
 * buttons that have to exist by then.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The map: the sea, a sandy coast and a road with the four markets' lots along it, a world button and close.</summary>
internal static class MapPanelLayout
{
    public const string CloseName = "MapClose";
    public const float LotSize = 210f;
    public const float IconSize = 170f;

    /// <summary>
    /// The ground is centred 10 above the card's middle, so it spans -320 to 340. That fits between
    /// the bottom buttons, which end at -355, and the title, which starts at 365.
    /// </summary>
    private static readonly Vector2 FrameSize = new(1600f, 940f);
    private static readonly Vector2 MapSize = new(1500f, 660f);
    private static readonly Color Sea = new(0.36f, 0.68f, 0.86f, 1f);
    private static readonly Color Foam = new(0.82f, 0.93f, 0.97f, 1f);
    private static readonly Color Sand = new(0.96f, 0.87f, 0.66f, 1f);
    private static readonly Color Road = new(0.5f, 0.52f, 0.56f, 1f);
    private static readonly Color Lawn = new(0.55f, 0.8f, 0.45f, 1f);
    private static readonly Color Leaf = new(0.3f, 0.62f, 0.36f, 1f);
    private static readonly Color Stone = new(0.42f, 0.45f, 0.52f, 1f);

    // The lots zigzag a little along the coast road.
    private static readonly Vector2[] Lots = { new(-555f, 10f), new(-185f, 50f), new(185f, 10f), new(555f, 50f) };

    /// <summary>
    /// Needs at least one market, because the arrow goes on the first lot, and no more markets than
    /// there are positions in Lots, because Lot reads its position by index.
    /// </summary>
    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, FrameSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        MapPanel panel = root.AddComponent<MapPanel>();
        UiKit.Label("Title", frame, GameTexts.Get("Map"), 60f, UiKit.Ink, new Vector2(800f, 90f), new Vector2(0f, 410f), TextAnchor.MiddleCenter, true);
        RectTransform map = Paint(frame);
        int count = MapMarkets.Count;
        // The arrays are sized here and start out full of nulls; the loop below fills every slot.
        panel.circles = new GameObject[count];
        panel.marts = new Button[count];
        panel.stageTexts = new Text[count];
        panel.nameTexts = new Text[count];
        panel.locks = new GameObject[count];
        panel.doneBadges = new GameObject[count];
        panel.hereTags = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            Lot(panel, map, i);
        }
        // The arrow starts on the first lot and the panel keeps its transform. As a child of the
        // lot button it is placed relative to that lot.
        panel.mapArrow = Arrow(panel.marts[0].gameObject.rectTransform!);
        // The dot belongs to the last market, whatever the count.
        panel.redPoint = HudWidgets.Dot("RedPoint", panel.marts[count - 1].gameObject.rectTransform!, "!");
        panel.worldBtn = UiKit.Button("WorldBtn", frame, GameTexts.Get(MapPanel.WorldText), new Vector2(300f, 100f), new Vector2(-560f, -405f), UiKit.Sky);
        panel.worldBtn.AddListener(panel.OnWorldClick);
        Button close = UiKit.Button(CloseName, frame, GameTexts.Get("Close"), new Vector2(280f, 100f), new Vector2(560f, -405f), UiKit.Coral);
        close.AddListener(panel.OnCloseClick);
        panel.canvasGroup = group;
        panel.bgform = frame;
    }

    /// <summary>The painted ground: sea with foam on top, sand below, a road with its dashes, palms and rocks.</summary>
    private static RectTransform Paint(RectTransform frame)
    {
        // The scenery hangs on this box and is placed relative to it, so moving the ground moves
        // everything painted on it.
        RectTransform map = UiKit.Box("Ground", frame, MapSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        UiKit.Rounded(map, Sand, 30f).raycastTarget = false;
        RectTransform sea = UiKit.Box("Sea", map, new Vector2(MapSize.X, 190f), new Vector2(0.5f, 1f), Vector2.Zero);
        UiKit.Rounded(sea, Sea, 30f).raycastTarget = false;
        for (int i = 0; i < 6; i++)
        {
            // Six strips of 220 at steps of 250 run from -735 to 735 with gaps of 30. Each spans
            // 178 to 204 below the top edge and so covers the straight line at 190 where the sea
            // ends.
            RectTransform foam = UiKit.Box("Foam" + i, map, new Vector2(220f, 26f), new Vector2(0.5f, 1f), new Vector2(-625f + (i * 250f), -178f));
            UiKit.Rounded(foam, Foam, 13f).raycastTarget = false;
            // Even waves sit at 30 and odd ones at -20, which breaks up the row.
            RectTransform wave = UiKit.Box("Wave" + i, sea, new Vector2(90f, 12f), new Vector2(0.5f, 0.5f), new Vector2(-560f + (i * 230f), (i % 2 == 0) ? 30f : -20f));
            UiKit.Rounded(wave, Foam, 6f).raycastTarget = false;
        }
        RectTransform road = UiKit.Box("Road", map, new Vector2(MapSize.X - 60f, 80f), new Vector2(0.5f, 0.5f), new Vector2(0f, -215f));
        UiKit.Rounded(road, Road, 40f).raycastTarget = false;
        for (int i = 0; i < 12; i++)
        {
            // Twelve dashes of 60 at steps of 120 leave gaps as long as the dashes. They run from
            // -690 to 690 and stop 30 short of the road's ends.
            RectTransform dash = UiKit.Box("Dash" + i, road, new Vector2(60f, 10f), new Vector2(0.5f, 0.5f), new Vector2(-660f + (i * 120f), 0f));
            UiKit.Rounded(dash, UiKit.White, 5f).raycastTarget = false;
        }
        // Runs over the positions rather than the market count, so a position without a market
        // would still get its drive.
        for (int i = 0; i < Lots.Length; i++)
        {
            // A drive from the road up to each lot.
            RectTransform drive = UiKit.Box("Drive" + i, map, new Vector2(60f, 100f), new Vector2(0.5f, 0.5f), new Vector2(Lots[i].X, -135f));
            // The drive spans -185 to -85 and reaches 10 into the road, whose upper edge is at
            // -175, so that no sand shows between them.
            UiKit.Rounded(drive, Road, 12f).raycastTarget = false;
        }
        Palm(map, new Vector2(-370f, 110f));
        Palm(map, new Vector2(0f, 120f));
        Palm(map, new Vector2(370f, 110f));
        Palm(map, new Vector2(690f, -270f));
        Rock(map, new Vector2(-700f, -290f));
        Rock(map, new Vector2(-20f, -300f));
        return map;
    }

    /// <summary>
    /// The crown is made after the trunk and overlaps its top by 15, which joins the two.
    /// </summary>
    private static void Palm(RectTransform map, Vector2 at)
    {
        RectTransform trunk = UiKit.Box("Trunk", map, new Vector2(14f, 50f), new Vector2(0.5f, 0.5f), at + new Vector2(0f, -20f));
        UiKit.Rounded(trunk, new Color(0.6f, 0.42f, 0.25f, 1f), 7f).raycastTarget = false;
        RectTransform crown = UiKit.Box("Crown", map, new Vector2(70f, 40f), new Vector2(0.5f, 0.5f), at + new Vector2(0f, 10f));
        UiKit.Rounded(crown, Leaf, 20f).raycastTarget = false;
    }

    /// <summary>
    /// A radius of half the height rounds the ends fully, so the box reads as a pebble.
    /// </summary>
    private static void Rock(RectTransform map, Vector2 at)
    {
        RectTransform rock = UiKit.Box("Rock", map, new Vector2(60f, 34f), new Vector2(0.5f, 0.5f), at);
        UiKit.Rounded(rock, new Color(0.7f, 0.68f, 0.64f, 1f), 17f).raycastTarget = false;
    }

    /// <summary>
    /// Builds one market's widgets, with the ring first so that it lies behind the lot. Icon, lock
    /// and badge are children of the lot; ring, name plate and tag are children of the map, so
    /// scaling or hiding the lot leaves those three alone. Name and tag texts start empty and are
    /// reached through the panel's arrays.
    /// </summary>
    private static void Lot(MapPanel panel, RectTransform map, int index)
    {
        int mapId = index + 1;
        Vector2 at = Lots[index];
        // 40 wider than the lot, so a band of 20 shows all round it.
        RectTransform ring = UiKit.Box("Circle" + mapId, map, new Vector2(LotSize + 40f, LotSize + 40f), new Vector2(0.5f, 0.5f), at);
        Image glow = UiKit.Rounded(ring, UiKit.Gold.WithAlpha(0.35f), (LotSize + 40f) * 0.5f);
        glow.outlineWidth = 8f;
        glow.outlineColor = UiKit.Gold;
        glow.raycastTarget = false;
        panel.circles[index] = ring.gameObject;
        RectTransform lot = UiKit.Box("Lot" + mapId, map, new Vector2(LotSize, LotSize), new Vector2(0.5f, 0.5f), at);
        Image lawn = UiKit.Rounded(lot, Lawn, LotSize * 0.5f);
        lawn.outlineWidth = 5f;
        lawn.outlineColor = UiKit.White;
        Button button = lot.gameObject.AddComponent<Button>();
        int id = mapId;
        button.AddListener(() => panel.ShowStageItem(id));
        panel.marts[index] = button;
        RectTransform icon = UiKit.Box("Icon", lot, new Vector2(IconSize, IconSize), new Vector2(0.5f, 0.5f), Vector2.Zero);
        Image picture = UiKit.Rounded(icon, Color.white, 24f);
        // Icons are looked up by the map id that starts at 1, not by the array index.
        picture.sprite = MapMarkets.Icon(mapId);
        picture.raycastTarget = false;
        panel.locks[index] = Padlock(lot);
        panel.doneBadges[index] = DoneBadge(lot);
        // The plate's centre is 40 below the lot's lower edge. Being 330 wide with lots 370 apart,
        // neighbouring plates keep a gap of 40.
        RectTransform plate = UiKit.Box("Plate" + mapId, map, new Vector2(330f, 64f), new Vector2(0.5f, 0.5f), at + new Vector2(0f, -LotSize * 0.5f - 40f));
        UiKit.Rounded(plate, UiKit.Paper, 32f).raycastTarget = false;
        panel.nameTexts[index] = UiKit.Label("Name", plate, string.Empty, 32f, UiKit.Ink, new Vector2(310f, 60f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        panel.nameTexts[index].wrap = false;
        // Spans 189 to 245 above the lot's centre. The arrow ends at 105 + 14 + 64 = 183, so the
        // tag clears it by 6.
        RectTransform tag = UiKit.Box("Here" + mapId, map, new Vector2(300f, 56f), new Vector2(0.5f, 0.5f), at + new Vector2(0f, LotSize * 0.5f + 112f));
        Image pill = UiKit.Rounded(tag, UiKit.Coral, 28f);
        pill.raycastTarget = false;
        Text here = UiKit.Label("StageText", tag, string.Empty, 30f, UiKit.White, new Vector2(290f, 52f), Vector2.Zero, TextAnchor.MiddleCenter, true);
        here.wrap = false;
        panel.stageTexts[index] = here;
        panel.hereTags[index] = tag.gameObject;
    }

    /// <summary>A padlock over a lot not opened yet: a dimmed lawn, the shackle and the body.</summary>
    // A green tick on the lot's shoulder once every spot of that market is bought.
    private static GameObject DoneBadge(RectTransform lot)
    {
        // 0.36 of 210 is 75.6 on both axes, about 107 from the centre, which puts the badge on the
        // lot's rim at a radius of 105.
        RectTransform badge = UiKit.Box("Done", lot, new Vector2(64f, 64f), new Vector2(0.5f, 0.5f), new Vector2(LotSize * 0.36f, LotSize * 0.36f));
        Image disc = UiKit.Rounded(badge, UiKit.Green, 32f);
        disc.outlineWidth = 4f;
        disc.outlineColor = UiKit.White;
        disc.raycastTarget = false;
        UiKit.Label("Tick", badge, "\u2714", 36f, UiKit.White, new Vector2(64f, 64f), Vector2.Zero, TextAnchor.MiddleCenter, true).raycastTarget = false;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>
    /// Returned active, unlike the done badge, so a lot looks locked until its lock is switched
    /// off. The cover's pictures ignore raycasts, which lets a tap on a locked lot still reach the
    /// lot's button.
    /// </summary>
    private static GameObject Padlock(RectTransform lot)
    {
        RectTransform cover = UiFactory.CreateStretched("Lock", lot);
        UiKit.Rounded(cover, Stone.WithAlpha(0.72f), LotSize * 0.5f).raycastTarget = false;
        RectTransform shackle = UiKit.Box("Shackle", cover, new Vector2(64f, 70f), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f));
        // The face is fully transparent and just the thick outline shows, which turns the box into
        // a ring.
        Image ring = UiKit.Rounded(shackle, Color.white.WithAlpha(0f), 30f);
        ring.outlineWidth = 12f;
        ring.outlineColor = UiKit.Gold;
        ring.raycastTarget = false;
        // Made after the shackle and overlapping its lower 22, so the ring seems to enter the
        // body.
        RectTransform body = UiKit.Box("Body", cover, new Vector2(96f, 74f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f));
        UiKit.Rounded(body, UiKit.Gold, 14f).raycastTarget = false;
        RectTransform hole = UiKit.Box("Keyhole", body, new Vector2(16f, 30f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(hole, UiKit.Ink, 8f).raycastTarget = false;
        return cover.gameObject;
    }

    /// <summary>The arrow over the current market: a stack of shrinking bars pointing down at the lot.</summary>
    private static RectTransform Arrow(RectTransform lot)
    {
        // The pivot at its own bottom centre makes the arrow stand 14 above the lot's top edge.
        RectTransform arrow = UiKit.Box("MapArrow", lot, new Vector2(80f, 64f), new Vector2(0.5f, 1f), new Vector2(0f, 14f), new Vector2(0.5f, 0f));
        for (int i = 0; i < 4; i++)
        {
            // The widths go 72, 52, 32, 12 from the top down. Four bars of 16 fill the height of
            // 64; a fifth would come out at -8.
            float width = 72f - (i * 20f);
            RectTransform bar = UiKit.Box("Step" + i, arrow, new Vector2(width, 16f), new Vector2(0.5f, 1f), new Vector2(0f, -i * 16f), new Vector2(0.5f, 1f));
            UiKit.Rounded(bar, UiKit.Coral, 6f).raycastTarget = false;
        }
        return arrow;
    }
}
