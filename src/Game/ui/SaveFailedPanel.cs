using Corvel.Engine.Storage;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// Tells the player the save file refuses to be written: which file, why, and that nothing is
/// lost while the game keeps running and retrying. Opened by <see cref="SaveWriteNotice"/>.
/// </summary>
public sealed class SaveFailedPanel : UIBase
{
    public Text? pathText;
    public Text? reasonText;

    /// <summary>The outage the panel shows; null before the first.</summary>
    public SaveWriteFailure? Failure { get; private set; }

    public void SetFailure(SaveWriteFailure failure)
    {
        Failure = failure;
        if (pathText != null)
        {
            pathText.text = failure.FilePath;
        }
        if (reasonText != null)
        {
            reasonText.text = ReasonText(failure);
        }
    }

    /// <summary>The line that says why, in the player's language.</summary>
    public static string ReasonText(SaveWriteFailure failure) => failure.Kind switch
    {
        SaveWriteFailureKind.DiskFull => GameTexts.Get("The disk is full. Free some space on it."),
        SaveWriteFailureKind.ReadOnly => GameTexts.Get("The file or its folder is read-only. Allow writing to it."),
        _ => string.Format(System.Globalization.CultureInfo.InvariantCulture, GameTexts.Get("Error: {0}"), failure.Message),
    };

    public void CloseClick()
    {
        // Over the boot or loading screen no panel manager holds the panel.
        if (UIManager.Instance?.GetPanel(PanelType) == this)
        {
            ClosePanel();
        }
        else
        {
            OnHide(true);
        }
    }
}
