using System;
using System.Globalization;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The voucher gift after a break: the bar of breaks watched toward the next voucher, and on every
/// fifth the voucher itself, granted as the panel opens and then flown to the voucher count. The
/// panel closes itself after a second.
/// </summary>
public sealed class VouchRewardPanel : UIBase, IUpdatable
{
    /// <summary>A voucher every this many breaks.</summary>
    public const int BreaksPerVoucher = 5;

    public const float FillSeconds = 0.5f;
    public const float FlightSeconds = 0.5f;
    public const float OpenSeconds = 1f;

    /// <summary>The flying voucher's scale when it reaches the voucher count.</summary>
    public const float LandingScale = 0.55f;

    public const string TitleText = "A voucher every 5 ads";
    public const string GiftText = "You got a voucher!";

    public Image? progressBar;
    public float time;

    /// <summary>The flying voucher, placed on the panel's root with its anchor at the middle.</summary>
    public RectTransform? voucherAnim;

    /// <summary>Markers of where the flight starts (on the card) and ends (the voucher count).</summary>
    public RectTransform? animStartPos;

    public RectTransform? animEndPos;

    public Text? titleText;
    public Text? progressText;

    /// <summary>A voucher was granted by the latest showing.</summary>
    public bool Granted { get; private set; }

    public override void RefreshUI()
    {
        time = 0f;
        int progress = PlayerLocalData.VideoVoucherProgress;
        Granted = progress > BreaksPerVoucher - 1;
        if (Granted)
        {
            // Saved before anything moves: closing the panel or the game mid-flight loses nothing.
            PlayerLocalData.Voucher += 1;
            PlayerLocalData.VideoVoucherProgress = 0;
        }
        if (progressBar != null)
        {
            Tweens.Kill(progressBar);
            progressBar.fillAmount = Fraction(progress - 1);
            progressBar.FillTo(Fraction(progress), FillSeconds).SetUpdate(true);
        }
        if (titleText != null)
        {
            titleText.text = GameTexts.Get(Granted ? GiftText : TitleText);
        }
        if (progressText != null)
        {
            int shown = Math.Clamp(progress, 0, BreaksPerVoucher);
            progressText.text = shown.ToString(CultureInfo.InvariantCulture) + "/" + BreaksPerVoucher.ToString(CultureInfo.InvariantCulture);
        }
        if (voucherAnim != null)
        {
            Tweens.Kill(voucherAnim);
            voucherAnim.gameObject.SetActive(false);
            if (Granted)
            {
                Fly(voucherAnim);
            }
        }
    }

    public void Update()
    {
        time += Time.unscaledDeltaTime;
        if (time >= OpenSeconds)
        {
            time = 0f;
            ClosePanel();
        }
    }

    /// <summary>The bar's share for <paramref name="breaks"/> breaks watched, never past full.</summary>
    public static float Fraction(int breaks) => Math.Clamp(breaks / (float)BreaksPerVoucher, 0f, 1f);

    private void Fly(RectTransform icon)
    {
        Vector2 origin = gameObject.rectTransform!.pivotPosition;
        Vector2 from = animStartPos != null ? animStartPos.pivotPosition - origin : Vector2.Zero;
        Vector2 to = animEndPos != null ? animEndPos.pivotPosition - origin : from;
        icon.gameObject.SetActive(true);
        icon.localScale = Vector3.One;
        icon.anchoredPosition = from;
        icon.AnchorMoveTo(to, FlightSeconds).SetUpdate(true).OnComplete(() => icon.gameObject.SetActive(false));
        // It lands the size of the voucher count's own mark.
        icon.ScaleTo(LandingScale, FlightSeconds).SetUpdate(true);
    }
}
