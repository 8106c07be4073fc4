using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.Scenes;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>Loads the current market behind a filling bar, offering an app-open or interstitial advertisement on the way.</summary>
public sealed class LoadingPanel : UIBase, IUpdatable
{
    public const float FillSeconds = 8.5f;
    public const float FillTarget = 0.96f;

    public Image? progressBar;
    public float loadAdsTime;
    public SceneLoadOperation? operation;
    private TweenHandle fill;
    private bool filling;

    /// <summary>Steps 2 to 4: start the load and fill the bar; the consent panel calls it after accept.</summary>
    public void StartLoading()
    {
        operation = World.Scenes.LoadSceneAsync(GameScenes.MarketScene(PlayerLocalData.CurMapid), allowActivation: false);
        if (progressBar == null)
        {
            Finish();
            return;
        }
        filling = true;
        loadAdsTime = 0f;
        fill = progressBar.FillTo(FillTarget, (FillTarget - progressBar.fillAmount) * FillSeconds / FillTarget).SetEase(Ease.Linear).OnComplete(OnFillDone).Handle;
    }

    public void Update()
    {
        if (filling)
        {
            loadAdsTime += Time.deltaTime;
            if (loadAdsTime >= 1f)
            {
                loadAdsTime = 0f;
                AdController? ads = AdController.Instance;
                if (ads != null && ads.IsAppOpenAdCanShow())
                {
                    filling = false;
                    fill.Kill();
                    ads.ShowAppOpenAd();
                    FillToEnd(0.8f);
                }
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

    private void OnFillDone()
    {
        if (!filling)
        {
            return;
        }
        filling = false;
        AdController? ads = AdController.Instance;
        if (ads != null && ads.IsAppOpenAdCanShow())
        {
            ads.ShowAppOpenAd();
        }
        else if (ads != null && ads.IsInterstitialLoaded())
        {
            ads.ShowInterstitialAd(null);
        }
        FillToEnd(0.5f);
    }

    private void FillToEnd(float seconds)
    {
        if (progressBar == null)
        {
            Finish();
            return;
        }
        progressBar.FillTo(1f, seconds).SetEase(Ease.Linear).OnComplete(Finish);
    }

    private void Finish()
    {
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
