/*
 * Puts a game's downloaded pictures on the widget. Load requests them and OnMedia calls one of the
 * three refresh methods as each arrives; icon and GIF serve the normal widget, the banner serves
 * banner mode. Each drops media that fail InRange, then decodes the file and shows the widget only
 * if that worked. Update later plays the GIF stored here.
 */
using BrenwickTools;
using Corvel.Engine.Diagnostics;

namespace CorvelPlaza.UI;

public sealed partial class AppIcon
{
    // Each widget draws under names of its own: two widgets showing one game do not free each other's pictures.
    private static int widgets;
    private readonly string tag = "promo" + (++widgets);

    public void RefreshIcon()
    {
        if (!InRange || isBanner)
        {
            return;
        }
        Log.Info("promotion: widget shows game " + index);
        // Set before decoding, so the badge and the store link follow this game even if its icon
        // cannot be read.
        curApp = apps[index];
        if (isShowNewIcon)
        {
            newIconImage?.SetActive(PromoManager.Instance?.IsNewApp(curApp.packageName) == true);
        }
        PromoImage? image = Decode(curApp.iconPath, tag + "_icon", MediumCap);
        if (image == null || iconImage == null)
        {
            return;
        }
        iconImage.sprite = image.Frames[0];
        lastLoadIcon = image.Name;
        SetIconAlpha(1f);
        SetShown(true);
    }

    public void RefreshGif()
    {
        if (!InRange || !isShowGif || isBanner)
        {
            return;
        }
        // Update stops advancing the old animation, even if the new one fails to decode.
        gif = null;
        PromoImage? image = Decode(curApp!.gifPath, tag + "_gif", MediumCap);
        if (image == null || gifImage == null)
        {
            return;
        }
        gif = image;
        // Back to the first frame, since the old frame number may lie beyond a shorter animation.
        gifFrame = 0;
        gifClock = 0f;
        gifImage.sprite = image.Frames[0];
        gifImage.gameObject.SetActive(true);
        bool first = lastGif == null;
        lastGif = image.Name;
        SetShown(true);
        if (first || !iconActionBegin)
        {
            // False makes IconAction fade the icon out first: 1 s of fading within a 5 s wait
            // leaves the GIF uncovered for about 4 s. Later GIFs join the running cycle.
            fadeIn = false;
            IconAction();
        }
    }

    public void RefreshBanner()
    {
        if (!InRange || !isShowGif || !isBanner)
        {
            return;
        }
        // Hidden first, so a banner that cannot be decoded leaves the widget hidden.
        SetShown(false);
        AppData app = apps[index];
        curApp = app;
        if (nameText != null)
        {
            nameText.text = app.name;
        }
        if (infoText != null)
        {
            infoText.text = app.description;
        }
        PromoImage? image = Decode(app.bannerPath, tag + "_banner", MediumCap);
        if (image == null || bannerImg == null)
        {
            return;
        }
        bannerImg.sprite = image.Frames[0];
        lastLoadBanner = image.Name;
        SetShown(true);
    }

    private static long MediumCap => PromoManager.Instance?.Settings.MediumCap ?? PromoSettings.DefaultMediumCap;
}
