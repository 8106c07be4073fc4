using System;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The small map of the four markets: one lot per market with its icon and label, "YOU'RE HERE" and
/// the arrow on the current one, a lock on those not opened yet, the dot while a new market waits to
/// be visited, and the way to the world map when the game has it. A lot opens its stage card.
/// </summary>
public sealed class MapPanel : UIBase
{
    public const string WorldText = "World";

    /// <summary>The highlight under each market's lot; index = map id − 1.</summary>
    public GameObject[] circles = Array.Empty<GameObject>();

    /// <summary>The market icons; each press opens that market's card.</summary>
    public Button[] marts = Array.Empty<Button>();

    /// <summary>The "YOU'RE HERE" text of the tag over each lot.</summary>
    public Text[] stageTexts = Array.Empty<Text>();

    /// <summary>The tag over each lot, shown on the current one only.</summary>
    public GameObject[] hereTags = Array.Empty<GameObject>();

    /// <summary>The name plate under each lot: the market's name, or "Locked".</summary>
    public Text[] nameTexts = Array.Empty<Text>();

    /// <summary>The padlock over each lot not opened yet.</summary>
    public GameObject[] locks = Array.Empty<GameObject>();

    /// <summary>The tick on each lot whose market has every spot bought.</summary>
    public GameObject[] doneBadges = Array.Empty<GameObject>();

    public RectTransform? mapArrow;
    public GameObject? redPoint;
    public Button? worldBtn;

    private bool leaving;

    public override void RefreshUI()
    {
        int current = PlayerLocalData.CurMapid;
        int newest = MapMarkets.HighestOpened();
        for (int i = 0; i < marts.Length; i++)
        {
            int map = i + 1;
            bool here = map == current;
            bool opened = StagePanel.IsOpened(map);
            if (i < circles.Length)
            {
                circles[i].SetActive(here);
            }
            if (i < hereTags.Length)
            {
                hereTags[i].SetActive(here);
            }
            if (i < stageTexts.Length)
            {
                stageTexts[i].text = GameTexts.Get(MapMarkets.YouAreHere);
            }
            if (i < nameTexts.Length)
            {
                nameTexts[i].text = opened ? MapMarkets.Name(map) : GameTexts.Get(MapMarkets.Locked);
            }
            if (i < locks.Length)
            {
                locks[i].SetActive(!opened);
            }
            if (i < doneBadges.Length)
            {
                doneBadges[i].SetActive(opened && MapMarkets.IsComplete(map));
            }
            if (here && mapArrow != null)
            {
                // The arrow keeps its place above whichever lot it is put on.
                mapArrow.SetParent(marts[i].transform, false);
            }
            if (map == newest && redPoint != null)
            {
                redPoint.transform.SetParent(marts[i].transform, false);
            }
        }
        redPoint?.SetActive(PlayerLocalData.IsFirstClickMap == 1);
        worldBtn?.gameObject.SetActive(World.Scenes.IsRegistered(GameScenes.WorldMap));
    }

    /// <summary>Opens the card of market <paramref name="mapId"/>.</summary>
    public void ShowStageItem(int mapId)
    {
        AudioManager.Instance.PlayTapAudio();
        if (UIManager.Instance?.ShowPanel(UIManager.UIType.STAGE, true) is StagePanel card)
        {
            card.Init(mapId);
        }
    }

    /// <summary>Leaves for the world map; this market's offline income counts from now.</summary>
    public void OnWorldClick()
    {
        AudioManager.Instance.PlayTapAudio();
        if (!World.Scenes.IsRegistered(GameScenes.WorldMap) || leaving)
        {
            return;
        }
        leaving = true;
        PlayerLocalData.SetOnlineIncomeTime(PlayerLocalData.CurMapid);
        PoolManager.Instance.ClearPool();
        UIManager.Instance?.HideAllPanel(false);
        World.Scenes.LoadScene(GameScenes.WorldMap);
    }

    public void OnCloseClick()
    {
        AudioManager.Instance.PlayTapAudio();
        UIManager.Instance?.HidePanel(UIManager.UIType.STAGE, false);
        ClosePanel();
    }

    public override void AndroidKeyBack() => OnCloseClick();
}
