using System;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;

namespace CorvelPlaza.UI;

/// <summary>
/// The small list of controls shown at the very first start; it fades away once the player first
/// walks, and that is saved so it never shows again.
/// </summary>
public sealed class ControlsHint : Component
{
    public const float FadeSeconds = 0.6f;

    /// <summary>The hint's rows, in the order shown: English key texts of the table.</summary>
    public static readonly string[] Rows = { "Drag or WASD to walk", "Esc to go back", "F11 for fullscreen", "U for upgrades" };

    private JoystickDriver? driver;
    public CanvasGroup? group;
    public Text? Title;
    public Text?[] RowTexts = new Text?[Rows.Length];

    private readonly Action<Component?> onLanguageChanged;
    private readonly Action onWalk;
    private bool leaving;

    public ControlsHint()
    {
        onLanguageChanged = OnLanguageChanged;
        onWalk = Leave;
    }

    /// <summary>The player's stick, whose first push sends the hint away.</summary>
    public JoystickDriver? Driver
    {
        get => driver;
        set
        {
            if (driver != null && driver.Pressed == onWalk)
            {
                driver.Pressed = null;
            }
            driver = value;
            if (driver != null)
            {
                driver.Pressed = onWalk;
            }
        }
    }

    /// <summary>
    /// Whether the hint is still to show: the player has never walked. A save made before the hint
    /// existed has walked if its first shop is open, and is not shown it.
    /// </summary>
    public static bool IsDue =>
        GameRuntime.Store.GetInt(PlayerLocalDataKeys.ControlsHintShown, 0) == 0 && !PlayerLocalData.GetInteractiveIsUnlock(1, 1);

    /// <summary>The player has walked and the hint is on its way out.</summary>
    public bool IsLeaving => leaving;

    /// <summary>Writes the title and rows in the language in use.</summary>
    public void WriteTexts()
    {
        if (Title != null)
        {
            Title.text = GameTexts.Get("Controls");
        }
        for (int i = 0; i < RowTexts.Length; i++)
        {
            Text? row = RowTexts[i];
            if (row != null)
            {
                row.text = GameTexts.Get(Rows[i]);
            }
        }
    }

    protected override void Awake() =>
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.LanguageChanged, this, onLanguageChanged);

    protected override void OnDestroy()
    {
        Driver = null;
        base.OnDestroy();
    }

    private void Leave()
    {
        if (leaving || IsDestroyed)
        {
            return;
        }
        leaving = true;
        GameRuntime.Store.SetInt(PlayerLocalDataKeys.ControlsHintShown, 1);
        GameObject hint = gameObject;
        if (group == null)
        {
            World.Destroy(hint);
            return;
        }
        group.FadeTo(0f, FadeSeconds).OnComplete(() => World.Destroy(hint));
    }

    private void OnLanguageChanged(Component? sender)
    {
        _ = sender;
        WriteTexts();
    }
}
