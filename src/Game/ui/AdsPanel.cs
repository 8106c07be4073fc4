using System;
using System.Numerics;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Input;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Services;

namespace CorvelPlaza.UI;

/// <summary>
/// The house clip's screen: plays our own showcase full screen over everything, on a canvas of its
/// own that lives for the whole run, with the game below paused. As a rewarded video it counts
/// down, offers to skip from 5 s (with a "keep watching?" tip) and rewards only a clip watched to
/// its end; as a break it can be closed from 5 s and always counts as ended. A banner slides in at
/// 5 s and the end picture closes the clip; both link to the store page when one is configured.
/// </summary>
public sealed partial class AdsPanel : Component, IUpdatable, IHouseAdPlayer
{
    public const int CanvasOrder = 1000;
    public const float SkipFrom = 5f;
    public const float EndShowsBefore = 0.1f;
    public const float RewardBefore = 0.2f;
    public const float BannerRise = 400f;
    public const float BannerSeconds = 0.3f;
    public const float TipPopSeconds = 0.35f;
    public const float FadeSeconds = 0.2f;
    public const string ClickEvent = "click_ourvideo";

    private static AdsPanel? current;

    public Image? videoImage;
    public Button? closeBtn;
    public Button? skipBtn;
    public RectTransform? banner;
    public GameObject? endPic;
    public GameObject? tip;
    public RectTransform? tipImage;
    public Text? textTime;
    public Image? imageTime;

    /// <summary>The banner's and the end picture's store links, shown only with a store page.</summary>
    public GameObject? bannerLink;
    public GameObject? endLink;

    public CanvasGroup? canvasGroup;

    public HouseAdType adType;
    public bool pause;

    /// <summary>The package the clip stands for.</summary>
    public string pkgName = string.Empty;

    /// <summary>Answered once when the clip closes: true for a reward earned or a break ended.</summary>
    public Action<bool>? ShowVideoRewardFun;

    /// <summary>The end picture's own button: it opens the store page when there is one.</summary>
    public Button? endButton;

    internal HouseClip? clip;
    internal HouseClipEnd? end;
    internal readonly HouseClipWords words = new();

    private float time;
    private bool showing;
    private bool skipShown;
    private bool endShown;
    private float fadeOut;
    private int closedFrame = -1;
    private Vector2 bannerHome;

    static AdsPanel()
    {
        GameRuntime.Resetting += static () =>
        {
            current = null;
            UIManager.IsHouseAdShowing = static () => false;
        };
    }

    /// <summary>The clip's own clock: seconds watched, not counting pauses.</summary>
    public float VideoTime => time;

    public bool IsShowing => showing && !IsDestroyed;

    /// <summary>The installed panel of this run, if any.</summary>
    public static AdsPanel? Current => EngineObject.IsAlive(current) ? current : null;

    /// <summary>
    /// The clip is on screen, or it closed this frame (so the back key that closed it opens
    /// nothing under it).
    /// </summary>
    public static bool IsAnyShowing()
    {
        AdsPanel? panel = Current;
        return panel != null && (panel.showing || panel.closedFrame == panel.World.Time.frameCount);
    }

    /// <summary>Makes the run's clip screen in <paramref name="world"/> once (hidden) and answers it; later calls answer the same.</summary>
    public static AdsPanel Install(World world)
    {
        if (Current is { } existing && existing.World == world)
        {
            return existing;
        }
        Canvas canvas = UiFactory.CreateCanvas("HouseAdCanvas", world, CanvasOrder);
        world.DontDestroyOnLoad(canvas.gameObject);
        AdsPanel panel = AdsPanelLayout.Build(canvas.gameObject);
        panel.pkgName = HousePackage();
        canvas.gameObject.SetActive(false);
        current = panel;
        UIManager.IsHouseAdShowing = IsAnyShowing;
        return panel;
    }

    /// <summary>Starts the clip as <paramref name="type"/>; the same as <see cref="Play"/>.</summary>
    public void Play(HouseAdType type, Action<bool> done) => RefreshPanel(type, done);

    public void RefreshPanel(HouseAdType type, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsShowing)
        {
            // The clip on screen keeps its own caller; this one is told no at once.
            Log.Warn("house clip asked to play while it is on screen: answered false");
            Answer(callback, false);
            return;
        }
        adType = type;
        ShowVideoRewardFun = callback;
        pause = false;
        time = 0f;
        skipShown = false;
        endShown = false;
        fadeOut = 0f;
        showing = true;

        gameObject.SetActive(true);
        words.Apply();
        if (canvasGroup != null)
        {
            Tweens.Kill(canvasGroup);
            canvasGroup.alpha = 0f;
            canvasGroup.blocksRaycasts = true;
            canvasGroup.FadeTo(1f, FadeSeconds).SetUpdate(true);
        }
        SetActive(closeBtn, false);
        SetActive(skipBtn, false);
        SetActive(banner, false);
        SetActive(tip, false);
        endPic?.SetActive(false);
        SetActive(textTime, true);
        SetActive(imageTime, true);
        if (imageTime != null)
        {
            imageTime.color = Color.white;
        }
        bool link = StorePage() != null;
        bannerLink?.SetActive(link);
        endLink?.SetActive(link);
        if (endButton != null)
        {
            endButton.interactable = link;
        }
        if (banner != null)
        {
            Tweens.Kill(banner);
            banner.anchoredPosition = bannerHome;
        }
        clip?.Bind(PlayerLocalData.GetMapIsUnlock);
        end?.Bind(clip?.Story);
        ShowCountdown();

        TimeScaleOwner.For(World).Claim(this, 0f);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowUI_PointUp, this);
        Log.Info("house clip: playing as " + (type == HouseAdType.VIDEO ? "a rewarded video" : "a break"));
    }

    public void Update()
    {
        if (!showing)
        {
            FadeOutStep();
            return;
        }
        InputState input = World.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.B))
        {
            if (pause)
            {
                ContinueBtn();
            }
            else if (closeBtn != null && closeBtn.gameObject.activeSelf)
            {
                CloseBtn();
                return;
            }
        }
        if (pause)
        {
            return;
        }
        time = MathF.Min(time + World.Time.unscaledDeltaTime, HouseClip.Length);
        clip?.Pose(time);
        if (adType == HouseAdType.VIDEO)
        {
            UpdateVideo();
        }
        else
        {
            UpdateBreak();
        }
        if (endShown)
        {
            end?.Pose(World.Time.unscaledDeltaTime);
        }
    }

    public void CloseBtn()
    {
        if (!showing)
        {
            return;
        }
        bool watched = time >= HouseClip.Length - RewardBefore;
        bool result = watched || adType == HouseAdType.INTER;
        Action<bool>? callback = ShowVideoRewardFun;
        ShowVideoRewardFun = null;
        Hide();
        Log.Info("house clip closed after " + time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s: " + (watched ? "watched to the end" : "not watched to the end"));
        if (callback != null)
        {
            Answer(callback, result);
        }
        if (watched)
        {
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.RewardAdShowed, this);
        }
    }

    public void SkipBtn()
    {
        if (!showing || pause)
        {
            return;
        }
        pause = true;
        SetActive(tip, true);
        if (tipImage != null)
        {
            Tweens.Kill(tipImage);
            tipImage.localScale = new Vector3(0.5f, 0.5f, 1f);
            tipImage.ScaleTo(Vector3.One, TipPopSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    public void GiveUpBtn() => CloseBtn();

    /// <summary>A press anywhere on the end picture follows the store link, when there is one.</summary>
    public void EndPicClick()
    {
        if (endButton != null && endButton.interactable)
        {
            LinkApp();
        }
    }

    public void ContinueBtn()
    {
        if (!showing)
        {
            return;
        }
        SetActive(tip, false);
        pause = false;
    }

    /// <summary>Opens the store page (when one is configured), tells analytics and logs; nothing it does fails the game.</summary>
    public void LinkApp()
    {
        try
        {
            Uri? page = StorePage();
            if (page != null && !GameRuntime.Links.Open(page.AbsoluteUri))
            {
                Log.Warn("house clip: the store page " + page.AbsoluteUri + " did not open");
            }
        }
        catch (Exception e)
        {
            Log.Warn("house clip: opening the store page failed: " + e.Message);
        }
        OurGameAnalysis.Event(ClickEvent);
        Log.Info("house clip: store page of " + pkgName);
    }

    /// <summary>Remembers where the banner rests (the layout calls it once).</summary>
    internal void SetBannerHome(Vector2 home) => bannerHome = home;

    protected override void OnDestroy()
    {
        TimeScaleOwner.For(World).Release(this);
        // A run that ends with the clip on screen still answers its caller.
        Action<bool>? callback = ShowVideoRewardFun;
        ShowVideoRewardFun = null;
        showing = false;
        if (callback != null)
        {
            Answer(callback, false);
        }
    }
}
