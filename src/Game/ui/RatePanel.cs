using System.Numerics;
using BrenwickTools;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The exit dialog with its rating stars. In exit mode it asks whether to leave, with the stars
/// under it for a player who has not rated yet; in ordinary mode it only asks for the stars.
/// There is no store review on the desktop: every star thanks the player.
/// </summary>
public sealed class RatePanel : UIBase
{
    public const string ThankYou = "Thank you!";
    public const float TipSeconds = 1.5f;
    public const string StarPrefix = "Button_star";
    public const int StarCount = 5;

    /// <summary>The two star pictures, empty and full.</summary>
    public Sprite? emptyStar;
    public Sprite? fullStar;

    /// <summary>The star row in use: the one under <see cref="adExitNode"/> or the one under <see cref="rateNode"/>.</summary>
    public Image[] starsBtn = System.Array.Empty<Image>();

    /// <summary>The rating part of ordinary mode, with its star row.</summary>
    public GameObject? rateNode;

    /// <summary>The rated player's part of exit mode; its first child holds the promotion rows.</summary>
    public GameObject? adNode;

    /// <summary>The not-rated player's part of exit mode, with its star row.</summary>
    public GameObject? adExitNode;
    public GameObject? closeBtn;
    public GameObject? titleQuit;
    public GameObject? titleRate;
    public GameObject? exitText;
    public GameObject? notText;
    public GameObject? cancelObj;
    public int starNum = 1;
    public bool isExit;

    /// <summary>The frame's height in each layout (the frame is <see cref="UIBase.bgform"/>).</summary>
    public float exitRatedHeight = 440f;
    public float exitStarsHeight = 660f;
    public float rateHeight = 560f;

    /// <summary>The same two exit layouts with promotion rows, and where the rows sit (from the frame's top).</summary>
    public float exitRatedPromoHeight = 680f;
    public float exitStarsPromoHeight = 890f;
    public float promoRatedY = -360f;
    public float promoStarsY = -580f;
    public const float RowPitch = 260f;

    /// <summary>The promotion rows of <see cref="adNode"/>'s first child, left to right.</summary>
    public AdItem[] adItems = System.Array.Empty<AdItem>();

    /// <summary>The heading over the rows; shown with them.</summary>
    public GameObject? promoTitle;

    // One rating per showing: the stars stay under the pointer while the card shrinks.
    private bool rated;

    public bool IsExit => isExit;

    public void SetIsExit(bool exit)
    {
        isExit = exit;
        rated = false;
        exitText?.SetActive(exit);
        titleQuit?.SetActive(exit);
        closeBtn?.SetActive(exit);
        cancelObj?.SetActive(exit);
        notText?.SetActive(!exit);
        titleRate?.SetActive(!exit);
        rateNode?.SetActive(!exit);
        GameObject? row;
        float height;
        if (!exit)
        {
            adNode?.SetActive(false);
            adExitNode?.SetActive(false);
            row = rateNode;
            height = rateHeight;
        }
        else if (PlayerLocalData.IsRate())
        {
            adNode?.SetActive(true);
            int shown = ShowPromotionRows(adItems.Length, promoRatedY);
            adExitNode?.SetActive(false);
            row = rateNode;
            height = shown > 0 ? exitRatedPromoHeight : exitRatedHeight;
        }
        else
        {
            // Under the stars there is room for one game only. The node is up while the
            // rows fill: media already on disk arrive at once, and only active widgets take them.
            adNode?.SetActive(true);
            int shown = ShowPromotionRows(1, promoStarsY);
            adNode?.SetActive(shown > 0);
            adExitNode?.SetActive(true);
            row = adExitNode;
            height = shown > 0 ? exitStarsPromoHeight : exitStarsHeight;
        }
        if (bgform != null)
        {
            bgform.sizeDelta = new Vector2(bgform.sizeDelta.X, height);
        }
        UseStars(row);
        AnimateStars();
    }

    public override void OnShow(bool animation)
    {
        base.OnShow(animation);
        AudioManager.Instance.PlayTapAudio();
    }

    public override void RefreshUI() => SetIsExit(isExit);

    /// <summary>The player gave <paramref name="n"/> stars: they show, the player is thanked, the rating is saved and the panel closes.</summary>
    public void StarTouch(int n)
    {
        if (rated)
        {
            return;
        }
        rated = true;
        starNum = n;
        for (int i = 0; i < starsBtn.Length; i++)
        {
            Tweens.Kill(starsBtn[i].transform);
            starsBtn[i].transform.localScale = Vector3.One;
            starsBtn[i].sprite = i < n ? fullStar : emptyStar;
        }
        // Five stars would open the store's review; the desktop has none, so it thanks like the rest.
        UIManager.Instance?.ShowTip(GameTexts.Get(ThankYou), TipSeconds);
        PlayerLocalData.SetRate(1);
        ClosePanel();
    }

    public void CloseClick()
    {
        AudioManager.Instance.PlayTapAudio();
        ClosePanel();
    }

    public void NoNowClick() => CloseClick();

    /// <summary>Leaves the game; the front end commits the save on the way out.</summary>
    public void Exit() => World.Quit(0);

    public override void AndroidKeyBack() => CloseClick();

    /// <summary>
    /// Shows up to <paramref name="max"/> rows, each with another game of the catalogue, centred in a line
    /// at <paramref name="y"/>; none without a catalogue or pictures. Answers how many show.
    /// </summary>
    private int ShowPromotionRows(int max, float y)
    {
        PromoManager? promo = PromoManager.Instance;
        int games = promo == null || PromoManager.Images == null ? 0 : promo.appList.Count;
        int wanted = System.Math.Min(max, System.Math.Min(games, adItems.Length));
        if (adNode?.rectTransform is RectTransform node)
        {
            node.anchoredPosition = new Vector2(node.anchoredPosition.X, y);
        }
        int shown = 0;
        for (int i = 0; i < adItems.Length; i++)
        {
            AdItem item = adItems[i];
            if (i >= wanted || item.appIcon == null)
            {
                item.gameObject.SetActive(false);
                continue;
            }
            item.appIcon.isDefault = false;
            item.appIcon.index = NextGame(promo!, i);
            item.RereshData();
            if (item.HasGame && item.gameObject.rectTransform is RectTransform rt)
            {
                rt.anchoredPosition = new Vector2((i - ((wanted - 1) * 0.5f)) * RowPitch, rt.anchoredPosition.Y);
                shown++;
            }
        }
        promoTitle?.SetActive(shown > 0);
        return shown;
    }

    // The rotation's next game that the rows before this one do not show already.
    private int NextGame(PromoManager promo, int row)
    {
        int pick = promo.GetAppIndex();
        for (int tries = 0; tries < promo.appList.Count && Taken(pick, row); tries++)
        {
            pick = promo.GetAppIndex();
        }
        return pick;
    }

    private bool Taken(int game, int row)
    {
        for (int i = 0; i < row; i++)
        {
            if (adItems[i].appIcon?.index == game && adItems[i].HasGame)
            {
                return true;
            }
        }
        return false;
    }

    // The row's children "Button_star1".."Button_star5" become the stars in use.
    private void UseStars(GameObject? row)
    {
        if (row == null)
        {
            return;
        }
        if (starsBtn.Length != StarCount)
        {
            starsBtn = new Image[StarCount];
        }
        for (int i = 0; i < StarCount; i++)
        {
            Transform? star = row.transform.Find(StarName(i + 1));
            if (star?.gameObject.GetComponent<Image>() is Image image)
            {
                starsBtn[i] = image;
            }
        }
    }

    private static string StarName(int n) => n switch
    {
        1 => StarPrefix + "1",
        2 => StarPrefix + "2",
        3 => StarPrefix + "3",
        4 => StarPrefix + "4",
        _ => StarPrefix + "5",
    };

    // Each star lights after a wait that grows left to right and goes dark again.
    private void AnimateStars()
    {
        for (int i = 0; i < starsBtn.Length; i++)
        {
            Image star = starsBtn[i];
            if (star == null)
            {
                continue;
            }
            Tweens.Kill(star.transform);
            star.transform.localScale = Vector3.One;
            star.sprite = emptyStar;
            Sequence seq = Tweens.Sequence();
            seq.AppendInterval(0.5f + (0.1f * i));
            seq.Append(star.transform.ScaleTo(1f, 0.1f, Ease.OutBack));
            seq.AppendCallback(() => star.sprite = fullStar);
            seq.AppendInterval(0.3f + (0.1f * (4 - i)));
            seq.Append(star.transform.ScaleTo(1f, 0.08f));
            seq.AppendCallback(() => star.sprite = emptyStar);
            seq.SetTarget(star.transform);
        }
    }
}
