/*
 * Turns the clip's clock into what the player sees, and takes the screen down afterwards. While
 * the clip shows unpaused, Update advances the time and runs the video or the break step; the
 * flags skipShown and endShown make each change happen once per play. After CloseBtn calls Hide,
 * Update runs the fade-out step instead. RefreshPanel must begin each play, as it resets the
 * clock, flags and widgets.
 */
using System;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Services;

namespace CorvelPlaza.UI;

/// <summary>What the clip screen shows frame by frame: the countdown, the skip and close buttons, the banner and the end picture.</summary>
public sealed partial class AdsPanel
{
    private static readonly Color ClearWhite = Color.white.WithAlpha(0f);

    /// <summary>Whether the end picture is up.</summary>
    public bool IsEndShown => endShown;

    // A rewarded video: the countdown, from 5 s the skip button and banner, at the end the end picture and close button.
    private void UpdateVideo()
    {
        // This starts 0.1 s before the end, inside the last 0.2 s that CloseBtn counts as watched,
        // so a video closed with the button shown here earns its reward.
        if (time >= HouseClip.Length - EndShowsBefore)
        {
            if (!endShown)
            {
                ShowEnd();
                SetActive(closeBtn, true);
                SetActive(skipBtn, false);
                SetActive(textTime, false);
                SetActive(imageTime, false);
            }
            return;
        }
        if (time >= SkipFrom && !skipShown)
        {
            skipShown = true;
            SetActive(skipBtn, true);
            if (imageTime != null)
            {
                // Only the picture turns transparent: textTime counts on, and RefreshPanel makes
                // the picture white again.
                imageTime.color = ClearWhite;
            }
            SlideBannerIn();
        }
        ShowCountdown();
    }

    // A break: it may be closed from 5 s (the countdown goes), and ends on the end picture.
    private void UpdateBreak()
    {
        if (time >= HouseClip.Length - EndShowsBefore && !endShown)
        {
            ShowEnd();
        }
        if (time >= SkipFrom && !skipShown)
        {
            skipShown = true;
            SetActive(closeBtn, true);
            SetActive(textTime, false);
            SetActive(imageTime, false);
            SlideBannerIn();
        }
        if (!skipShown)
        {
            ShowCountdown();
        }
    }

    private void ShowCountdown()
    {
        if (textTime == null)
        {
            return;
        }
        // Rounded up: a break at 1.2 s has 3.8 s to go and shows 4. A video counts to the clip's
        // end, a break to the moment it may be closed.
        string text = adType == HouseAdType.VIDEO
            ? HouseClipTexts.SecondsLeft((int)MathF.Ceiling(HouseClip.Length - time))
            : HouseClipTexts.Number((int)MathF.Ceiling(SkipFrom - time));
        // Compares instances, not characters: an equal text in another string is assigned again.
        if (!ReferenceEquals(textTime.text, text))
        {
            textTime.text = text;
        }
    }

    private void SlideBannerIn()
    {
        if (banner == null)
        {
            return;
        }
        SetActive(banner, true);
        // An older tween would move the same position, so it goes before the banner is put 400
        // units off its resting place.
        Tweens.Kill(banner);
        banner.anchoredPosition = bannerHome + new System.Numerics.Vector2(0f, BannerRise);
        banner.AnchorMoveTo(bannerHome, BannerSeconds).SetUpdate(true);
    }

    private void ShowEnd()
    {
        endShown = true;
        endPic?.SetActive(true);
        end?.Show();
    }

    // Leaves the screen: the game runs again at once, the picture fades out over the next frames.
    private void Hide()
    {
        showing = false;
        pause = false;
        // Keeps IsAnyShowing true for the rest of this frame, although showing is already false.
        closedFrame = World.Time.frameCount;
        SetActive(tip, false);
        TimeScaleOwner.For(World).Release(this);
        if (canvasGroup == null)
        {
            gameObject.SetActive(false);
            return;
        }
        // A fade-in still running would write the same alpha as FadeOutStep.
        Tweens.Kill(canvasGroup);
        canvasGroup.blocksRaycasts = false;
        fadeOut = FadeSeconds;
    }

    private void FadeOutStep()
    {
        // Tested before the subtraction, so the panel goes inactive one step after alpha reaches
        // 0: with 0.1 s frames alpha is 0.5, then 0, and the third call deactivates.
        if (fadeOut <= 0f)
        {
            gameObject.SetActive(false);
            return;
        }
        fadeOut -= World.Time.unscaledDeltaTime;
        if (canvasGroup != null)
        {
            canvasGroup.alpha = MathF.Max(0f, fadeOut / FadeSeconds);
        }
    }

    /// <summary>
    /// An exception from the caller ends here in the log, so CloseBtn can still post its event
    /// afterwards.
    /// </summary>
    private static void Answer(Action<bool> callback, bool result)
    {
        try
        {
            callback(result);
        }
        catch (Exception e)
        {
            Log.Error("house clip: its caller failed on the answer " + result, e);
        }
    }

    /// <summary>
    /// On null, RefreshPanel hides the store links and LinkApp opens nothing.
    /// </summary>
    private static Uri? StorePage()
    {
        try
        {
            return ServicesConfig.Current.StorePage;
        }
        catch (GameDataException e)
        {
            Log.Warn("house clip: no store link: " + e.Message);
            return null;
        }
    }

    private static string HousePackage()
    {
        try
        {
            return ServicesConfig.Current.HousePackage;
        }
        catch (GameDataException e)
        {
            Log.Warn("house clip: no package name: " + e.Message);
            return string.Empty;
        }
    }

    private static void SetActive(Component? c, bool on)
    {
        if (c != null && c.gameObject.activeSelf != on)
        {
            c.gameObject.SetActive(on);
        }
    }

    private static void SetActive(Transform? t, bool on) => SetActive(t?.gameObject, on);

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on)
        {
            go.SetActive(on);
        }
    }
}
