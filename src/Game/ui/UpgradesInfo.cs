using System.Globalization;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// One offer row of an upgrades item (stack or speed): the level title, the range the next step
/// leads to, and either a cash button, a video button or the maximum marker.
/// </summary>
public sealed class UpgradesInfo : Component
{
    public const int KindLocked = -1;
    public const int KindVideo = 0;
    public const int KindCash = 1;
    public const int KindMax = 2;

    public Text? Title;
    public GameObject? watchBtn;
    public GameObject? cashBtn;
    public Text? cashtxt;
    public GameObject? maxBtn;

    /// <summary>The range part (caption and target text).</summary>
    public GameObject? levelMsg;
    public int needCash;

    /// <summary>The stack or speed picture of the row.</summary>
    public Image? icon;
    public Text? targetText;
    public GameObject? redPoint;
    public bool isCanBuy;

    /// <summary>The mark on the video button: a voucher while the player holds one, else a video.</summary>
    public Image? videoIcon;
    public Text? videoGlyph;

    /// <summary>The kind shown last.</summary>
    public int Kind { get; private set; } = KindLocked;

    public void Init(UpgradesRow row) => Init(row.Kind, row.Title, row.Target, row.Price);

    public void Init(int kind, string title, string target, int price)
    {
        Kind = kind;
        UpgradesVideoIcon.Apply(videoIcon, videoGlyph);
        switch (kind)
        {
            case KindVideo:
                Show(video: true, cash: false, max: false, level: true);
                isCanBuy = false;
                redPoint?.SetActive(false);
                SetTexts(title, target);
                break;
            case KindCash:
                Show(video: false, cash: true, max: false, level: true);
                if (cashtxt != null)
                {
                    cashtxt.text = price.ToString(CultureInfo.InvariantCulture);
                }
                needCash = price;
                // Exactly the price in hand buys it, but only more than that lights the dot.
                isCanBuy = PlayerLocalData.Coin > price;
                redPoint?.SetActive(isCanBuy);
                SetTexts(title, target);
                break;
            case KindMax:
                Show(video: false, cash: false, max: true, level: true);
                isCanBuy = false;
                redPoint?.SetActive(false);
                SetTexts(title, target);
                break;
            default:
                Show(video: false, cash: false, max: false, level: false);
                isCanBuy = false;
                redPoint?.SetActive(false);
                if (Title != null)
                {
                    Title.text = UpgradesTexts.Locked;
                }
                break;
        }
    }

    private void Show(bool video, bool cash, bool max, bool level)
    {
        watchBtn?.SetActive(video);
        cashBtn?.SetActive(cash);
        maxBtn?.SetActive(max);
        levelMsg?.SetActive(level);
    }

    private void SetTexts(string title, string target)
    {
        if (Title != null)
        {
            Title.text = title;
        }
        if (targetText != null)
        {
            targetText.text = target;
        }
    }
}
