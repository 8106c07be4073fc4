using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.Scenes;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>
/// Loads the current market behind a filling bar. The bar follows the load and the market is let
/// in as soon as it is ready; a short minimum keeps the bar readable on a fast machine.
/// </summary>
public sealed class LoadingPanel : UIBase, IUpdatable
{
    /// <summary>The least time the bar is on screen, so it reads as a bar and not a flash.</summary>
    public const float MinimumSeconds = 0.5f;

    /// <summary>How far the bar goes while the scene is still being prepared.</summary>
    public const float FillTarget = 0.96f;

    public Image? progressBar;
    public SceneLoadOperation? operation;

    /// <summary>Seconds since the load started (unscaled).</summary>
    public float elapsed;

    private bool loading;

    /// <summary>Starts the load and the bar; the consent panel calls it after accept.</summary>
    public void StartLoading()
    {
        operation = World.Scenes.LoadSceneAsync(GameScenes.MarketScene(PlayerLocalData.CurMapid), allowActivation: false);
        elapsed = 0f;
        loading = true;
        if (progressBar == null)
        {
            Finish();
        }
    }

    public void Update()
    {
        if (loading && operation != null)
        {
            elapsed += Time.unscaledDeltaTime;
            // The load reports up to 0.9 while held back; the bar shows that share of its way to 0.96.
            float loaded = operation.progress / 0.9f;
            float shown = System.MathF.Min(loaded, elapsed / MinimumSeconds) * FillTarget;
            if (progressBar != null && shown > progressBar.fillAmount)
            {
                progressBar.fillAmount = System.MathF.Min(shown, FillTarget);
            }
            if (loaded >= 1f && elapsed >= MinimumSeconds)
            {
                Finish();
            }
        }
        if (operation == null && progressBar != null && progressBar.fillAmount >= 1f && gameObject.activeSelf)
        {
            UIManager.Instance?.HidePanel(PanelType, true);
        }
    }

    protected override void Start()
    {
        if (progressBar != null)
        {
            progressBar.fillAmount = 0f;
        }
        if (PlayerLocalData.IsAcceptProctol())
        {
            StartLoading();
        }
    }

    private void Finish()
    {
        loading = false;
        AdController.Instance?.RequestBannerByDelayTime(2f);
        if (progressBar != null)
        {
            progressBar.fillAmount = 1f;
        }
        if (operation != null)
        {
            operation.allowSceneActivation = true;
            operation = null;
        }
        SkinDataManager.Instance.Init();
    }
}
