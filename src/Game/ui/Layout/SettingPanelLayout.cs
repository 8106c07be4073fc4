/*
 * Builds the settings dialog under an empty root object and connects it to SettingPanel. Build
 * adds the panel component first, because the switches and buttons take its methods as click
 * handlers, then lays out the left column with Row, which puts a Toggle on a well, and the right
 * one with Languages and Controls. The panel receives the switch objects and language faces, and
 * it is the panel that must make them show the current settings: switches are built off and
 * languages unmarked. Texts are translated once, while building.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The settings card: the switches down the left with rating and quitting under them, the
/// languages and the controls on the right, a close button in the corner.
/// </summary>
internal static class SettingPanelLayout
{
    public static readonly Vector2 FrameSize = new(1500f, 900f);
    public static readonly Vector2 ToggleSize = new(128f, 64f);
    public const float KnobSize = 52f;

    /// <summary>
    /// Columns of 620 centred 370 from the middle run from 60 to 680 on each side, leaving 70 to
    /// the card's edge and 120 between them for the divider.
    /// </summary>
    private const float LeftX = -370f;
    private const float RightX = 370f;
    private const float ColumnWidth = 620f;
    private const float RowPitch = 118f;

    private static readonly Color Track = new(0.78f, 0.8f, 0.84f, 1f);
    private static readonly Color Well = new(0.94f, 0.92f, 0.87f, 1f);
    private static readonly Color Muted = new(0.42f, 0.45f, 0.52f, 1f);
    private static readonly Color RateColor = new(0.96f, 0.62f, 0.2f, 1f);

    public static void Build(GameObject root)
    {
        CanvasGroup group = UiKit.Stretch(root);
        UiKit.Fill("Shade", root.transform, UiKit.Shade);
        RectTransform frame = UiKit.Box("Frame", root.transform, FrameSize, new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Rounded(frame, UiKit.Paper, 40f);
        SettingPanel panel = root.AddComponent<SettingPanel>();
        panel.canvasGroup = group;
        panel.bgform = frame;

        UiKit.Label("Title", frame, GameTexts.Get("Settings"), 60f, UiKit.Ink, new Vector2(900f, 100f), new Vector2(0f, 375f), TextAnchor.MiddleCenter, true);
        Button close = UiKit.Button("CloseSetting", frame, "\u00D7", new Vector2(84f, 84f), new Vector2((FrameSize.X * 0.5f) - 70f, (FrameSize.Y * 0.5f) - 70f), UiKit.Coral);
        close.AddListener(panel.CloseClick);
        LabelSize(close, 52f);
        RectTransform rule = UiKit.Box("Divider", frame, new Vector2(4f, 620f), new Vector2(0.5f, 0.5f), new Vector2(0f, -30f));
        UiKit.Rounded(rule, Track, 2f).raycastTarget = false;

        // The rows step down from here to 255, 137, 19 and -99. With rows 84 high and a pitch of
        // 118, 34 stays free between two of them.
        float y = 255f;
        panel.soundBtn = Row(frame, "Sound", GameTexts.Get("Sound"), y, panel.SetSoundValue);
        y -= RowPitch;
        panel.musicBtn = Row(frame, "Music", GameTexts.Get("Music"), y, panel.SetMuiscValue);
        y -= RowPitch;
        panel.windowBtn = Row(frame, "Fullscreen", GameTexts.Get("Fullscreen"), y, panel.SetWindowMode);
        y -= RowPitch;
        panel.breaksBtn = Row(frame, "Breaks", GameTexts.Get("Breaks between play"), y, panel.SetBreaks);
        // Uses y before any further step, so the note hangs from the Breaks row: the row ends at
        // -141 and the note begins at -143.
        UiKit.Label("BreaksNote", frame, GameTexts.Get("Countdown rewards need breaks on."), 24f, Muted, new Vector2(ColumnWidth - 20f, 40f), new Vector2(LeftX, y - 64f), TextAnchor.MiddleLeft);
        // No motor on the desktop: the switch is made (and kept working) but not shown.
        panel.vibrationBtn = Row(frame, "Vibration", GameTexts.Get("Vibration"), y, panel.SetVibrationValue);
        // Row returns the switch, whose parent is the whole row, so this hides name and well too.
        // The row has the same y as Breaks and would cover it if shown.
        panel.vibrationBtn.transform.parent!.gameObject.SetActive(false);

        // Two buttons of 300, set 160 to either side of the column's middle, fill its 620 exactly
        // with a gap of 20.
        Button rate = UiKit.Button("RateUs", frame, GameTexts.Get("Rate us"), new Vector2(300f, 96f), new Vector2(LeftX - 160f, -335f), RateColor);
        rate.AddListener(panel.RateForUs);
        LabelSize(rate, 36f);
        panel.rateUs = rate.gameObject;
        Button quit = UiKit.Button("QuitGame", frame, GameTexts.Get("Exit"), new Vector2(300f, 96f), new Vector2(LeftX + 160f, -335f), UiKit.Coral);
        quit.AddListener(panel.Quit);
        LabelSize(quit, 36f);

        Languages(frame, panel);
        Controls(frame);
    }

    /// <summary>A switch object with its children "on" (the lit track) and "point" (the knob), off to begin with.</summary>
    public static GameObject Toggle(string name, Transform parent, Vector2 position, Action onClick)
    {
        // A click only calls onClick; nothing here turns the switch over. The handler has to show
        // or hide "on" and move "point", so those two child names must stay as they are.
        RectTransform rt = UiKit.Box(name, parent, ToggleSize, new Vector2(0.5f, 0.5f), position);
        UiKit.Rounded(rt, Track, ToggleSize.Y * 0.5f);
        rt.gameObject.AddComponent<Button>().AddListener(onClick);
        RectTransform on = UiFactory.CreateStretched("on", rt);
        UiKit.Rounded(on, UiKit.Green, ToggleSize.Y * 0.5f).raycastTarget = false;
        on.gameObject.SetActive(false);
        // Made after "on" so that the knob lies over the lit track. It starts at -PointX, the off
        // side, to agree with the hidden "on".
        RectTransform point = UiKit.Box("point", rt, new Vector2(KnobSize, KnobSize), new Vector2(0.5f, 0.5f), new Vector2(-SettingPanel.PointX, 0f));
        Image knob = UiKit.Rounded(point, UiKit.White, KnobSize * 0.5f);
        knob.raycastTarget = false;
        knob.outlineWidth = 2f;
        knob.outlineColor = Track;
        return rt.gameObject;
    }

    // A row of the left column: the name on a light well, its switch at the right end.
    private static GameObject Row(RectTransform frame, string name, string label, float y, Action onClick)
    {
        RectTransform row = UiKit.Box(name + "Row", frame, new Vector2(ColumnWidth, 84f), new Vector2(0.5f, 0.5f), new Vector2(LeftX, y));
        UiKit.Rounded(row, Well, 22f).raycastTarget = false;
        UiKit.Label("Label", row, label, 36f, UiKit.Ink, new Vector2(ColumnWidth - 200f, 80f), new Vector2(-80f, 0f), TextAnchor.MiddleLeft, true);
        // The switch is returned, not the row; callers reach the row through its parent. Its
        // centre at 220 puts its left edge at 156, clear of the name, which ends at 130.
        return Toggle(name + "Toggle", row, new Vector2((ColumnWidth * 0.5f) - 90f, 0f), onClick);
    }

    // Three a row, each language named in its own script.
    private static void Languages(RectTransform frame, SettingPanel panel)
    {
        UiKit.Label("LanguageTitle", frame, GameTexts.Get("Language"), 38f, UiKit.Ink, new Vector2(ColumnWidth, 60f), new Vector2(RightX, 270f), TextAnchor.MiddleLeft, true);
        // Index i stands for the same language in GameConfig.languages, SettingPanel.LanguageNames
        // and this array. A language without an entry in LanguageNames would throw here.
        var faces = new Image[GameConfig.languages.Length];
        Vector2 size = new(196f, 74f);
        for (int i = 0; i < faces.Length; i++)
        {
            int col = i % 3;
            int line = i / 3;
            Vector2 at = new(RightX + ((col - 1) * (size.X + 16f)), 190f - (line * (size.Y + 14f)));
            Button b = UiKit.Button("Lang_" + GameConfig.languages[i], frame, SettingPanel.LanguageNames[i], size, at, SettingPanel.LanguageOther);
            // The lambda needs its own copy: a for loop has one i for all rounds, so every button
            // would otherwise pass the final value.
            int index = i;
            b.AddListener(() => panel.SetLanguage(index));
            faces[i] = b.GetComponent<Image>()!;
        }
        panel.languageBtns = faces;
    }

    // What is true of the desktop build's keys (the key map and the window host).
    private static void Controls(RectTransform frame)
    {
        UiKit.Label("ControlsTitle", frame, GameTexts.Get("Controls"), 38f, UiKit.Ink, new Vector2(ColumnWidth, 60f), new Vector2(RightX, -70f), TextAnchor.MiddleLeft, true);
        RectTransform box = UiKit.Box("ControlsList", frame, new Vector2(ColumnWidth, 310f), new Vector2(0.5f, 0.5f), new Vector2(RightX, -265f));
        UiKit.Rounded(box, Well, 22f).raycastTarget = false;
        // Offsets are from the middle of the box, which reaches 155 each way. Walk gets 84 instead
        // of 52 because its keys text is the longest and may need two lines; the rows stay 10
        // apart.
        Control(box, "Walk", GameTexts.Get("Walk"), GameTexts.Get("WASD, arrow keys, left stick or mouse drag"), 98f, 84f);
        Control(box, "Back", GameTexts.Get("Back"), "Esc / B", 20f, 52f);
        Control(box, "Fullscreen", GameTexts.Get("Fullscreen"), GameTexts.Get("F11 or Alt+Enter"), -42f, 52f);
        Control(box, "Upgrades", GameTexts.Get("Upgrades"), "U", -104f, 52f);
    }

    /// <summary>
    /// One line of the list, action on the left and keys on the right. The keys get 620 - 215 - 50
    /// = 355: the 50 is a margin of 20 at each end and 10 between the two texts.
    /// </summary>
    private static void Control(RectTransform box, string name, string action, string keys, float y, float height)
    {
        const float actionWidth = 215f;
        float keysWidth = ColumnWidth - actionWidth - 50f;
        Text label = UiKit.Label(name + "Action", box, action, 24f, UiKit.Ink, new Vector2(actionWidth, height), new Vector2((-ColumnWidth * 0.5f) + 20f + (actionWidth * 0.5f), y), TextAnchor.MiddleLeft, true);
        // One word each ("Verbesserungen"): broken, it would read as two.
        label.wrap = false;
        UiKit.Label(name + "Keys", box, keys, 26f, Muted, new Vector2(keysWidth, height), new Vector2((ColumnWidth * 0.5f) - 20f - (keysWidth * 0.5f), y), TextAnchor.MiddleLeft);
    }

    /// <summary>The font size of a button's label, kept on one line.</summary>
    public static void LabelSize(Button button, float size)
    {
        // Relies on UiKit.Button naming its text child "Label". A button without such a child, or
        // whose child has no Text, is left unchanged without an error.
        if (button.transform.Find("Label")?.gameObject.GetComponent<Text>() is Text label)
        {
            label.fontSize = size;
            label.wrap = false;
        }
    }
}
