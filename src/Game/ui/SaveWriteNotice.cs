using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// Watches the save store at the end of every frame: when the file refuses commits it opens the
/// cannot-save panel in the market on screen (again in each market entered while it lasts), and
/// when writes go through again it closes the panel and says the progress is saved. Reads two
/// references per frame while nothing changes.
/// </summary>
public sealed class SaveWriteNotice
{
    public const float SavedAgainTipSeconds = 3f;

    private readonly ISaveWriteStatus status;
    private SaveWriteFailure? shown;
    private UIManager? shownIn;

    public SaveWriteNotice(ISaveWriteStatus status) => this.status = status;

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
        if (ui == null || (failure == shown && ui == shownIn))
        {
            // Outside a market the panel waits for the next one.
            return;
        }
        bool fresh = failure != shown;
        shown = failure;
        shownIn = ui;
        var panel = (SaveFailedPanel)ui.ShowPanel(UIManager.UIType.SAVEFAILED, true);
        panel.SetFailure(failure);
        if (fresh)
        {
            Log.Warn("save notice shown: cannot write " + failure.FilePath + " (" + failure.Kind + ": " + failure.Message + ")");
        }
    }

    private void Resumed()
    {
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
