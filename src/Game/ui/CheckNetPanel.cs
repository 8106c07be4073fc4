using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// The no-network notice. OK turns the button into a busy ring; the ad controller's next
/// successful probe closes the panel.
/// </summary>
public sealed class CheckNetPanel : UIBase, IUpdatable
{
    /// <summary>Laps of the busy ring per second.</summary>
    public const float RingTurnsPerSecond = 1f;

    public GameObject? btnOk;
    public GameObject? loadingIcon;

    /// <summary>The ring's dots, in clockwise order; the lit one runs round.</summary>
    public Image[] loadingDots = System.Array.Empty<Image>();

    private float turn;

    public override void RefreshUI()
    {
        btnOk?.SetActive(true);
        loadingIcon?.SetActive(false);
    }

    public void ClickOk()
    {
        btnOk?.SetActive(false);
        loadingIcon?.SetActive(true);
        turn = 0f;
    }

    public void Update()
    {
        if (loadingIcon == null || !loadingIcon.activeSelf || loadingDots.Length == 0)
        {
            return;
        }
        turn = (turn + (Time.unscaledDeltaTime * RingTurnsPerSecond)) % 1f;
        int n = loadingDots.Length;
        float head = turn * n;
        for (int i = 0; i < n; i++)
        {
            // The dots behind the lit one fade out, a tail a lap long.
            float behind = (head - i + n) % n;
            Color c = loadingDots[i].color;
            loadingDots[i].color = c.WithAlpha(1f - (behind / n * 0.85f));
        }
    }
}
