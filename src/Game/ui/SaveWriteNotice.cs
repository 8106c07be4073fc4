using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Scenes;
using Corvel.Engine.Storage;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// Watches the save store at the end of every frame: when the file refuses commits it opens the
/// cannot-save panel in the market on screen (again in each market entered while it lasts; before
/// the first market, over the boot or loading screen), and when writes go through again it closes
/// the panel and says the progress is saved. Reads a few references per frame while nothing changes.
/// </summary>
public sealed class SaveWriteNotice
{
    public const float SavedAgainTipSeconds = 3f;

    private readonly ISaveWriteStatus status;
    private readonly World? world;
    private readonly List<GameObject> roots = new();
    private SaveWriteFailure? shown;
    private UIManager? shownIn;
    private Scene? shownOn;
    private SaveFailedPanel? screenPanel;

    /// <param name="status">The store to watch.</param>
    /// <param name="world">Where screens without a panel manager show the panel; without it the panel waits for a market.</param>
    public SaveWriteNotice(ISaveWriteStatus status, World? world = null)
    {
        this.status = status;
        this.world = world;
    }

    /// <summary>The outage the player was last told about; null while none is.</summary>
    public SaveWriteFailure? Shown => shown;

    public void Update()
    {
        SaveWriteFailure? failure = status.WriteFailure;
        if (failure == null)
        {
            if (shown != null)
            {
                Resumed();
            }
            return;
        }
        UIManager? ui = UIManager.Instance;
        if (ui != null)
        {
            if (failure != shown || ui != shownIn)
            {
                ShowInMarket(ui, failure);
            }
            return;
        }
        if (world != null && (failure != shown || world.Scenes.ActiveScene != shownOn))
        {
            ShowOnScreen(world, failure);
        }
    }

    private void ShowInMarket(UIManager ui, SaveWriteFailure failure)
    {
        bool fresh = Remember(failure);
        shownIn = ui;
        if (ui.ShowPanel(UIManager.UIType.SAVEFAILED, true) is SaveFailedPanel panel)
        {
            panel.SetFailure(failure);
        }
        LogShown(failure, fresh);
    }

    /// <summary>Over the boot or loading screen: the panel goes onto the scene's canvas, outside any panel manager.</summary>
    private void ShowOnScreen(World on, SaveWriteFailure failure)
    {
        bool fresh = Remember(failure);
        Scene scene = on.Scenes.ActiveScene;
        shownOn = scene;
        roots.Clear();
        scene.GetRootGameObjects(roots);
        Canvas? canvas = null;
        for (int i = 0; i < roots.Count && canvas == null; i++)
        {
            canvas = roots[i].GetComponent<Canvas>();
        }
        roots.Clear();
        if (canvas == null)
        {
            // Told at the next screen that has one.
            shownOn = null;
            shown = fresh ? null : shown;
            return;
        }
        GameObject go = on.Resources.Load(UIManager.ResourcePath(UIManager.UIType.SAVEFAILED)).Instantiate(canvas.transform, on);
        SaveFailedPanel panel = go.GetComponent<SaveFailedPanel>()!;
        panel.PanelType = UIManager.UIType.SAVEFAILED;
        panel.OnShow(true);
        panel.SetFailure(failure);
        screenPanel = panel;
        LogShown(failure, fresh);
    }

    private bool Remember(SaveWriteFailure failure)
    {
        bool fresh = failure != shown;
        shown = failure;
        shownIn = null;
        shownOn = null;
        return fresh;
    }

    private static void LogShown(SaveWriteFailure failure, bool fresh)
    {
        if (fresh)
        {
            Log.Warn("save notice shown: cannot write " + failure.FilePath + " (" + failure.Kind + ": " + failure.Message + ")");
        }
    }

    private void Resumed()
    {
        if (EngineObject.IsAlive(screenPanel) && screenPanel!.gameObject.activeSelf)
        {
            screenPanel.OnHide(true);
        }
        screenPanel = null;
        shownOn = null;
        UIManager? ui = UIManager.Instance;
        if (ui != null)
        {
            if (ui == shownIn && ui.IsActive(UIManager.UIType.SAVEFAILED))
            {
                ui.HidePanel(UIManager.UIType.SAVEFAILED, true);
            }
            ui.ShowTip(GameTexts.Get("Your progress is saved again."), SavedAgainTipSeconds);
        }
        Log.Info("save notice: the save file is written again");
        shown = null;
        shownIn = null;
    }
}
