using System;
using System.Collections.Generic;
using System.IO;
using BrenwickTools;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// A promotion widget: the still icon of another game fading over its animated picture, with a
/// "new" badge until the player has clicked it. Hidden until a picture of its game is shown, so
/// without a catalogue or a picture decoder it never shows.
/// </summary>
public sealed partial class AppIcon : Component, IUpdatable
{
    public const float FadeInSeconds = 0.5f;
    public const float FadeOutSeconds = 1f;
    public const float ShownWait = 2f;
    public const float HiddenWait = 5f;

    // A GIF may say 0 for its frames; browsers show such frames about this long.
    public const float MinFrameSeconds = 0.02f;

    public bool isDefault = true;
    public bool isBanner;
    public bool isShowName = true;
    public bool isShowGif = true;
    public bool isShowAD = true;
    public bool isShowNewIcon = true;
    public bool isInitData = true;
    public int index;

    public CanvasGroup? group;
    public GameObject? adImage;
    public GameObject? newIconImage;
    public Image? gifImage;
    public Image? iconImage;
    public Button? installBtn;

    /// <summary>The banner's parts (banner mode only).</summary>
    public Image? bannerImg;
    public Text? nameText;
    public Text? infoText;

    public AppData? curApp;
    public List<AppData> apps = new();
    public string? lastLoadIcon;
    public string? lastLoadBanner;
    public string? lastGif;
    public bool iconActionBegin;
    public bool fadeIn;

    private readonly Action<bool, bool, bool> onMedia;
    private PromoImage? gif;
    private int gifFrame;
    private float gifClock;
    private float fadeFrom;
    private float fadeTo;
    private float fadeSeconds;
    private float fadeClock;
    private float actionWait;
    private int requested = -1;

    public AppIcon()
    {
        onMedia = OnMedia;
    }

    /// <summary>Whether the widget shows (a picture of its game is up).</summary>
    public bool IsShown => group != null && group.alpha > 0f;

    protected override void Start()
    {
        installBtn?.AddListener(LinkToAppStore);
        adImage?.SetActive(isShowAD);
        if (requested >= 0)
        {
            // A row asked for its game before the first frame: keep what it shows.
            return;
        }
        SetShown(false);
        newIconImage?.SetActive(false);
        if (isInitData)
        {
            Load();
        }
    }

    /// <summary>Takes the game anew (the rotation's next one when <see cref="isDefault"/>) and asks for its media.</summary>
    public void RereshData()
    {
        Load();
    }

    /// <summary>Opens the store page of the current game; the first click clears its "new" badge.</summary>
    public void LinkToAppStore()
    {
        AppData? app = curApp;
        if (app == null || app.packageName.Length <= 3 || !PromoCatalogue.IsValidPackage(app.packageName))
        {
            return;
        }
        PromoManager? promo = PromoManager.Instance;
        if (promo != null && promo.IsNewApp(app.packageName))
        {
            promo.SetIsNewFasle(app.packageName);
            newIconImage?.SetActive(false);
        }
        PromoStoreLink.Open(app.packageName);
    }

    public void Update()
    {
        if (gif != null && gifImage != null && gif.IsAnimated)
        {
            gifClock += Time.unscaledDeltaTime;
            while (gifClock >= Math.Max(gif.FrameSeconds[gifFrame], MinFrameSeconds))
            {
                gifClock -= Math.Max(gif.FrameSeconds[gifFrame], MinFrameSeconds);
                gifFrame = (gifFrame + 1) % gif.Frames.Length;
                gifImage.sprite = gif.Frames[gifFrame];
            }
        }
        if (!iconActionBegin || iconImage == null)
        {
            return;
        }
        if (fadeClock < fadeSeconds)
        {
            fadeClock += Time.unscaledDeltaTime;
            float t = Math.Min(fadeClock / fadeSeconds, 1f);
            SetIconAlpha(fadeFrom + ((fadeTo - fadeFrom) * t));
        }
        actionWait -= Time.unscaledDeltaTime;
        if (actionWait <= 0f)
        {
            IconAction();
        }
    }

    /// <summary>One step of the icon's cycle: fade the still icon in and wait 2 s, or out and wait 5 s.</summary>
    public void IconAction()
    {
        iconActionBegin = true;
        float now = iconImage?.color.a ?? 1f;
        if (fadeIn)
        {
            fadeIn = false;
            StartFade(now, 1f, FadeInSeconds, ShownWait);
        }
        else
        {
            fadeIn = true;
            StartFade(now, 0f, FadeOutSeconds, HiddenWait);
        }
    }

    private void StartFade(float from, float to, float seconds, float wait)
    {
        fadeFrom = from;
        fadeTo = to;
        fadeSeconds = seconds;
        fadeClock = 0f;
        actionWait = wait;
    }

    private void Load()
    {
        PromoManager? promo = PromoManager.Instance;
        if (promo == null)
        {
            return;
        }
        apps = promo.appList;
        if (isDefault)
        {
            index = promo.GetAppIndex();
        }
        // Without a decoder nothing could be drawn: the widget has no game then.
        curApp = index >= 0 && index < apps.Count && PromoManager.Images != null ? apps[index] : null;
        if (curApp == null)
        {
            SetShown(false);
            return;
        }
        requested = index;
        promo.DownloadAppData(index, onMedia);
    }

    private void OnMedia(bool icon, bool animated, bool banner)
    {
        if (IsDestroyed)
        {
            return;
        }
        if (icon)
        {
            RefreshIcon();
        }
        else if (animated)
        {
            RefreshGif();
        }
        else if (banner)
        {
            RefreshBanner();
        }
    }

    private bool InRange => requested == index && index >= 0 && index < apps.Count && gameObject.activeInHierarchy;

    private void SetShown(bool shown)
    {
        if (group != null)
        {
            group.alpha = shown ? 1f : 0f;
            group.blocksRaycasts = shown;
        }
    }

    private void SetIconAlpha(float a)
    {
        if (iconImage != null)
        {
            Color c = iconImage.color;
            iconImage.color = new Color(c.r, c.g, c.b, a);
        }
    }

    /// <summary>Reads and decodes a downloaded medium under <paramref name="name"/>; null (logged) when it cannot.</summary>
    private static PromoImage? Decode(string path, string name, long cap)
    {
        IPromoImageDecoder? images = PromoManager.Images;
        if (images == null)
        {
            return null;
        }
        if (path.Length == 0)
        {
            Log.Warn("promotion: a picture without a file name");
            return null;
        }
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Warn("promotion: no picture at " + path);
                return null;
            }
            if (info.Length > cap)
            {
                Log.Warn("promotion: the picture " + path + " is over the cap of " + cap + " bytes");
                return null;
            }
            PromoImage? image = images.Register(name, File.ReadAllBytes(path));
            if (image == null)
            {
                Log.Warn("promotion: " + path + " is no picture");
            }
            return image;
        }
        catch (Exception e)
        {
            Log.Warn("promotion: a picture cannot be read: " + e.Message);
            return null;
        }
    }
}
