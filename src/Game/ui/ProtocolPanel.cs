/*
 * Holds back loading until consent is stored. Awake wires the buttons; Start hides the panel if
 * consent was given earlier, otherwise it delays the close button.
 */
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>The consent panel of the loading scene: nothing loads until the player accepts.</summary>
public sealed class ProtocolPanel : UIBase
{
    public const float CloseButtonDelay = 3f;

    public GameObject? Close;
    public LoadingPanel? loadingPanel;
    public Button? acceptButton;
    public Button? closeButton;

    public void OnAccept()
    {
        // Stored first, so the ad preload and loading started below already find consent given.
        PlayerLocalData.SetAcceptProctol(1);
        AdController.Instance?.PreloadAds();
        loadingPanel?.StartLoading();
        gameObject.SetActive(false);
    }

    public void OnClose() => World.Quit(0);

    protected override void Awake()
    {
        acceptButton?.AddListener(OnAccept);
        closeButton?.AddListener(OnClose);
    }

    protected override void Start()
    {
        if (PlayerLocalData.IsAcceptProctol())
        {
            gameObject.SetActive(false);
            return;
        }
        Close?.SetActive(false);
        // Reached only without stored consent; the close object stays hidden for the first 3
        // seconds.
        Invoke(ShowClose, CloseButtonDelay);
    }

    private void ShowClose() => Close?.SetActive(true);
}
