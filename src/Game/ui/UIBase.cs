/*
 * Plays the opening and closing of a panel and leaves its content to subclasses through RefreshUI.
 * OnShow activates the object, refreshes it and then animates it in; OnHide animates it out and
 * deactivates it only when the tween completes. Both first kill whatever tweens still run on the
 * window, the canvas group and the extra objects, so a quick open and close cannot have two
 * animations pulling at the same values. Which animation runs depends on the parts present: scale
 * and fade need both window and group, fade alone needs the group, and otherwise the change is
 * immediate.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// Base of every panel: shows and hides with a fade-and-scale (or fade only, or at once) and
/// can be paused (touches off) while another panel covers it.
/// </summary>
public abstract class UIBase : Component
{
    public const float ShowFadeSeconds = 0.3f;
    public const float ShowScaleSeconds = 0.35f;
    public const float HideSeconds = 0.35f;
    public const float FadeOnlySeconds = 0.2f;

    /// <summary>The visible window the open and close animations scale; may be absent.</summary>
    public RectTransform? bgform;

    /// <summary>Carries the panel's opacity and whether it takes touches; may be absent.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Display objects in the panel that the group opacity does not reach.</summary>
    public Renderable[] objs3D = System.Array.Empty<Renderable>();

    /// <summary>
    /// ClosePanel hands this to the manager to say which panel to hide, so it must be set before
    /// the panel can close itself.
    /// </summary>
    public UIManager.UIType PanelType { get; set; }

    public virtual void OnShow(bool animation)
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        // Runs before the animation starts, so the panel's first visible frame already has current
        // content.
        RefreshUI();
        AudioManager.Instance.PlaySound(MusicName.popIn, true, false);
        KillTweens();
        if (animation && bgform != null && canvasGroup != null)
        {
            canvasGroup.alpha = 0f;
            canvasGroup.FadeTo(1f, ShowFadeSeconds);
            // Grows from half size, and the OutBack ease carries it slightly past full size before
            // it settles.
            bgform.localScale = new Vector3(0.5f, 0.5f, 1f);
            bgform.ScaleTo(Vector3.One, ShowScaleSeconds).SetEase(Ease.OutBack);
            // These objects fade from the colour they have now; an animated hide leaves them
            // transparent.
            FadeObjects(Color.white, ShowFadeSeconds);
        }
        else if (animation && canvasGroup != null)
        {
            canvasGroup.alpha = 0f;
            canvasGroup.FadeTo(1f, FadeOnlySeconds);
            FadeObjects(Color.white, FadeOnlySeconds);
        }
        else
        {
            // Full values are written outright, since an earlier hide may have left the panel
            // small or transparent.
            if (bgform != null)
            {
                bgform.localScale = Vector3.One;
            }
            if (canvasGroup != null)
            {
                canvasGroup.alpha = 1f;
            }
            for (int i = 0; i < objs3D.Length; i++)
            {
                objs3D[i].color = Color.white;
            }
        }
    }

    public virtual void OnHide(bool animation)
    {
        AudioManager.Instance.PlaySound(MusicName.popOut, true, false);
        KillTweens();
        if (animation && bgform != null && canvasGroup != null)
        {
            canvasGroup.FadeTo(0f, HideSeconds);
            // Deactivation hangs on the scale tween, which lasts as long as the group's fade and
            // outlasts the objects' shorter one.
            bgform.ScaleTo(new Vector3(0.3f, 0.3f, 1f), HideSeconds).SetEase(Ease.InBack).OnComplete(DeactivateToFront);
            FadeObjects(Color.white.WithAlpha(0f), ShowFadeSeconds);
        }
        else if (animation && canvasGroup != null)
        {
            canvasGroup.FadeTo(0f, FadeOnlySeconds).OnComplete(DeactivateToFront);
            FadeObjects(Color.white.WithAlpha(0f), FadeOnlySeconds);
        }
        else
        {
            DeactivateToFront();
        }
    }

    public virtual void OnPause()
    {
        // Opacity is left alone, so a paused panel stays visible. OnShow does not set these flags
        // back; OnResume does.
        if (canvasGroup != null)
        {
            canvasGroup.interactable = false;
            canvasGroup.blocksRaycasts = false;
        }
    }

    public virtual void OnResume()
    {
        if (canvasGroup != null)
        {
            canvasGroup.interactable = true;
            canvasGroup.blocksRaycasts = true;
        }
    }

    /// <summary>
    /// Called on every show; overrides should therefore bear repeated calls.
    /// </summary>
    public virtual void RefreshUI()
    {
    }

    /// <summary>
    /// Does nothing unless a panel overrides it.
    /// </summary>
    public virtual void AndroidKeyBack()
    {
    }

    /// <summary>Closes this panel through the manager, as its close button does.</summary>
    protected void ClosePanel() => UIManager.Instance?.HidePanel(PanelType, true);

    private void DeactivateToFront()
    {
        // A hide tween may complete after the panel was destroyed.
        if (IsDestroyed)
        {
            return;
        }
        gameObject.SetActive(false);
        // Puts the hidden panel behind its siblings; the next OnShow moves it to the front again.
        transform.SetAsFirstSibling();
    }

    private void KillTweens()
    {
        if (canvasGroup != null)
        {
            Tweens.Kill(canvasGroup);
        }
        if (bgform != null)
        {
            Tweens.Kill(bgform);
        }
        for (int i = 0; i < objs3D.Length; i++)
        {
            Tweens.Kill(objs3D[i]);
        }
    }

    private void FadeObjects(Color to, float seconds)
    {
        for (int i = 0; i < objs3D.Length; i++)
        {
            objs3D[i].ColorTo(to, seconds);
        }
    }
}
