using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>A promotion row: an <see cref="AppIcon"/> with its game's name and description; hidden without a game.</summary>
public sealed class AdItem : Component
{
    public AppIcon? appIcon;
    public Text? nameText;
    public Text? descripText;

    /// <summary>Whether the row has a game to show.</summary>
    public bool HasGame => appIcon?.curApp != null;

    public void RereshData()
    {
        if (appIcon == null)
        {
            gameObject.SetActive(false);
            return;
        }
        // Active first: media already on disk arrive at once, and an inactive widget ignores them.
        gameObject.SetActive(true);
        appIcon.RereshData();
        if (appIcon.curApp == null)
        {
            gameObject.SetActive(false);
            return;
        }
        if (nameText != null)
        {
            nameText.text = appIcon.curApp.name;
        }
        if (descripText != null)
        {
            descripText.text = appIcon.curApp.description;
        }
    }

    public void LinkToAppStore() => appIcon?.LinkToAppStore();
}
