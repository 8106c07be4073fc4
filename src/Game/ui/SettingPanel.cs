using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The settings: sound and music switches, borderless fullscreen, the breaks between play, the
/// language, the list of controls, rating and quitting. Every switch is saved and applied at once.
/// </summary>
public sealed partial class SettingPanel : UIBase, IUpdatable
{
    /// <summary>Where a switch's knob sits: right when on, left when off.</summary>
    public const float PointX = 31.5f;

    public const float OnVolume = 0.5f;
    public const int OnVibration = 35;
    public const float TipSeconds = 1.5f;
    public const string ThankYou = "Thank you!";

    /// <summary>The switches; each has the children "on" (the lit track) and "point" (the knob).</summary>
    public GameObject? soundBtn;
    public GameObject? musicBtn;

    /// <summary>Kept working for a build with a motor; the desktop shows no such switch.</summary>
    public GameObject? vibrationBtn;
    public GameObject? windowBtn;
    public GameObject? breaksBtn;
    public GameObject? rateUs;

    private bool shownBorderless;

    /// <summary>Whether <paramref name="toggle"/> shows on: its "on" child shown, its knob at the right.</summary>
    public static bool IsToggleOn(GameObject? toggle)
    {
        Transform? on = toggle?.transform.Find("on");
        return on != null && on.gameObject.activeSelf;
    }

    public override void RefreshUI()
    {
        SetToggle(soundBtn, PlayerLocalData.SoundsVolume != 0f);
        SetToggle(musicBtn, PlayerLocalData.BgmVolume != 0f);
        SetToggle(vibrationBtn, PlayerLocalData.Vibration != 0);
        SetToggle(breaksBtn, PlayerLocalData.AdBreaksOn);
        ShowWindowMode(GameRuntime.Window.IsBorderless);
        RefreshLanguages();
    }

    public void Update()
    {
        // F11 and Alt+Enter switch the window while the panel is open.
        bool borderless = GameRuntime.Window.IsBorderless;
        if (borderless != shownBorderless)
        {
            ShowWindowMode(borderless);
        }
    }

    public void SetSoundValue()
    {
        AudioManager.Instance.PlayTapAudio();
        float volume = PlayerLocalData.SoundsVolume == 0f ? OnVolume : 0f;
        PlayerLocalData.SoundsVolume = volume;
        SetToggle(soundBtn, volume != 0f);
        AudioManager.Instance.SetSoundVolume(volume);
    }

    public void SetMuiscValue()
    {
        AudioManager.Instance.PlayTapAudio();
        float volume = PlayerLocalData.BgmVolume == 0f ? OnVolume : 0f;
        PlayerLocalData.BgmVolume = volume;
        SetToggle(musicBtn, volume != 0f);
        AudioManager.Instance.SetBgmVolume(volume);
    }

    public void SetVibrationValue()
    {
        AudioManager.Instance.PlayTapAudio();
        int strength = PlayerLocalData.Vibration == 0 ? OnVibration : 0;
        PlayerLocalData.Vibration = strength;
        SetToggle(vibrationBtn, strength != 0);
    }

    /// <summary>Between a bordered window and borderless fullscreen; the mode is saved for the next launch.</summary>
    public void SetWindowMode()
    {
        AudioManager.Instance.PlayTapAudio();
        bool borderless = !GameRuntime.Window.IsBorderless;
        GameRuntime.Window.SetBorderless(borderless);
        PlayerLocalData.WindowMode = borderless ? 1 : 0;
        ShowWindowMode(borderless);
    }

    public void SetBreaks()
    {
        AudioManager.Instance.PlayTapAudio();
        bool on = !PlayerLocalData.AdBreaksOn;
        PlayerLocalData.AdBreaksOn = on;
        SetToggle(breaksBtn, on);
    }

    /// <summary>There is no store review on the desktop: the player is thanked and counts as having rated.</summary>
    public void RateForUs()
    {
        AudioManager.Instance.PlayTapAudio();
        UIManager.Instance?.ShowTip(GameTexts.Get(ThankYou), TipSeconds);
        PlayerLocalData.SetRate(1);
    }

    /// <summary>Leaves the game; the front end commits the save on the way out.</summary>
    public void Quit()
    {
        AudioManager.Instance.PlayTapAudio();
        World.Quit(0);
    }

    public void CloseClick()
    {
        AudioManager.Instance.PlayTapAudio();
        ClosePanel();
    }

    public override void AndroidKeyBack() => CloseClick();

    private static void SetToggle(GameObject? toggle, bool on)
    {
        if (toggle == null)
        {
            return;
        }
        toggle.transform.Find("on")?.gameObject.SetActive(on);
        if (toggle.transform.Find("point")?.gameObject.rectTransform is RectTransform point)
        {
            point.anchoredPosition = new Vector2(on ? PointX : -PointX, 0f);
        }
    }

    private void ShowWindowMode(bool borderless)
    {
        shownBorderless = borderless;
        SetToggle(windowBtn, borderless);
    }
}
