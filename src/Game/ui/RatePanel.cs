using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>The exit dialog with its rating stars; in ordinary mode only the stars.</summary>
public sealed class RatePanel : UIBase
{
    public Sprite? emptyStar;
    public Sprite? fullStar;
    public Image[] starsBtn = System.Array.Empty<Image>();
    public GameObject? titleQuit;
    public GameObject? titleRate;
    public GameObject? exitText;
    public GameObject? notText;
    public GameObject? closeBtn;
    public int starNum = 1;
    public bool isExit;

    public bool IsExit => isExit;

    public void SetIsExit(bool exit)
    {
        isExit = exit;
        exitText?.SetActive(exit);
        titleQuit?.SetActive(exit);
        closeBtn?.SetActive(exit);
        notText?.SetActive(!exit);
        titleRate?.SetActive(!exit);
    }

    public override void OnShow(bool animation)
    {
        base.OnShow(animation);
        AudioManager.Instance.PlayTapAudio();
        AnimateStars();
    }

    public override void RefreshUI() => SetIsExit(isExit);

    public void StarTouch(int n)
    {
        starNum = n;
        for (int i = 0; i < starsBtn.Length; i++)
        {
            Tweens.Kill(starsBtn[i].transform);
            starsBtn[i].transform.localScale = System.Numerics.Vector3.One;
            starsBtn[i].sprite = i < n ? fullStar : emptyStar;
        }
        if (n < 5)
        {
            UIManager.Instance?.ShowTip(GameTexts.Get("Thank you!"), 1.5f);
        }
        PlayerLocalData.SetRate(1);
        ClosePanel();
    }

    public void CloseClick()
    {
        AudioManager.Instance.PlayTapAudio();
        ClosePanel();
    }

    public void NoNowClick() => CloseClick();

    public void Exit() => World.Quit(0);

    public override void AndroidKeyBack() => CloseClick();

    private void AnimateStars()
    {
        for (int i = 0; i < starsBtn.Length; i++)
        {
            Image star = starsBtn[i];
            Tweens.Kill(star.transform);
            star.transform.localScale = System.Numerics.Vector3.One;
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
