using System;
using System.Collections.Generic;
using System.Globalization;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Services;
using CorvelPlaza.UI;

namespace CorvelPlaza.Progression;

/// <summary>
/// The world map: the markets' lots, the car the player drives between them, the balance and the
/// way back. Driving into an opened market's zone enters it; driving into a newly opened market's
/// build zone builds it on its lot.
/// </summary>
public sealed class MapScene : Component, IUpdatable
{
    public Text? CashTxt;
    public Button? BackBtn;
    public PlayerCar? player;

    /// <summary>Parent of the lots, one per market.</summary>
    public Transform? MarketPos;

    public readonly List<MapMarket> markets = new();

    private readonly Action<Component?> onCoin;
    private readonly Action<Component?, int> onBuild;
    private readonly Action<Component?, string> onRename;
    private readonly Action<MapTrigger> onEntered;

    public MapScene()
    {
        onCoin = _ => WriteCash();
        onBuild = (_, id) => BuildMarket(id);
        onRename = (_, name) => ChangeMarketName(name);
        onEntered = Entered;
    }

    /// <summary>Set once the car has entered a market or the player went back: the scene is on its way out.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>Brings the saved flags up to date for the lots: an opened market not yet on the map may be built there, the first one (and the one the player came from) stands at once.</summary>
    public static void ReadOpenings()
    {
        for (int m = 1; m <= WorldMapLayout.LotCount; m++)
        {
            // A market the player has already paid into counts as opened, as older saves have it.
            if (PlayerLocalData.GetInteractiveIsUnlock(m, 1) && !PlayerLocalData.GetMapIsUnlock(m))
            {
                PlayerLocalData.SetMapIsUnlock(m, 1);
            }
            if (!PlayerLocalData.GetMapIsUnlock(m) || IsOnMap(m))
            {
                continue;
            }
            PlayerLocalData.SetMapIsCanBuild(m, 1);
            if (m == 1 || m == PlayerLocalData.CurMapid)
            {
                Place(m);
            }
        }
    }

    /// <summary>The market stands on its lot.</summary>
    public static bool IsOnMap(int mapId) => PlayerLocalData.GetMapUnlockByIndex(mapId - 1) == mapId;

    /// <summary>The market is opened and waits on its lot to be built.</summary>
    public static bool IsBuildable(int mapId) =>
        PlayerLocalData.GetMapIsUnlock(mapId) && PlayerLocalData.GetMapIsCanBuild(mapId) && !IsOnMap(mapId);

    public void Update()
    {
        if (!IsLeaving && (World.Input.GetKeyDown(Key.Escape) || World.Input.GetKeyDown(Key.B)))
        {
            BackScene();
        }
    }

    /// <summary>Back to the market the player came from.</summary>
    public void BackScene()
    {
        if (IsLeaving)
        {
            return;
        }
        Leave();
        GameManager.SwitchMap();
    }

    /// <summary>Builds <paramref name="mapId"/> on its lot: the empty lot shrinks away and the market grows in its place.</summary>
    public void BuildMarket(int mapId)
    {
        if (mapId < 1 || mapId > markets.Count || !IsBuildable(mapId))
        {
            return;
        }
        MapMarket lot = markets[mapId - 1];
        if (lot.IsGrowing)
        {
            return;
        }
        Place(mapId);
        // The new market's zone comes on under the car: it counts only once the car drives in again.
        lot.Grow(() => player?.Settle());
        OurGameAnalysis.Event("Build", mapId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The market of the car's current lot shows <paramref name="name"/>.</summary>
    public void ChangeMarketName(string name) => player?.currentMarket?.ShowName(name);

    /// <summary>Goes into <paramref name="mapId"/> the way the stage card's travel does.</summary>
    public void EnterMarket(int mapId)
    {
        if (IsLeaving || !PlayerLocalData.GetMapIsUnlock(mapId))
        {
            return;
        }
        Leave();
        int current = PlayerLocalData.CurMapid;
        if (mapId != current)
        {
            PlayerLocalData.SetOnlineIncomeTime(current);
            PlayerLocalData.IsFirstClickMap = 0;
            PlayerLocalData.CurMapid = mapId;
        }
        PoolManager.Instance.ClearPool();
        PlayerLocalData.isShowLoadingPanel = false;
        World.Scenes.LoadScene(GameScenes.MarketScene(mapId));
    }

    protected override void Start()
    {
        AudioManager.Instance.PlayBGM(false);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, onCoin);
        EventManager<MainSceneEvent, int>.AddListener(MainSceneEvent.BuildMarket, this, onBuild);
        EventManager<MainSceneEvent, string>.AddListener(MainSceneEvent.ChangeMarketName, this, onRename);
        WriteCash();
        ReadOpenings();
        for (int i = 0; i < markets.Count; i++)
        {
            int m = markets[i].MarketId;
            markets[i].Fill(IsOnMap(m), IsBuildable(m));
        }
        int cur = PlayerLocalData.CurMapid;
        BackBtn?.gameObject.SetActive(cur != 0);
        if (player != null)
        {
            player.Entered = onEntered;
            if (cur >= 1 && cur <= markets.Count && markets[cur - 1].playerPos != null)
            {
                player.transform.position = markets[cur - 1].playerPos!.position;
            }
            player.Settle();
        }
    }

    private static void Place(int mapId)
    {
        PlayerLocalData.SetMapUnlockByIndex(mapId - 1, mapId);
        if (PlayerLocalData.MaxUnlockLevel < mapId)
        {
            PlayerLocalData.MaxUnlockLevel = mapId;
        }
    }

    private void Entered(MapTrigger zone)
    {
        if (zone.mapId > 0)
        {
            EnterMarket(zone.mapId);
        }
        else
        {
            EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.BuildMarket, this, zone.buildId);
        }
    }

    private void Leave()
    {
        IsLeaving = true;
        if (BackBtn != null)
        {
            BackBtn.interactable = false;
        }
        if (player != null)
        {
            player.isInteraction = true;
        }
    }

    private void WriteCash()
    {
        if (CashTxt != null)
        {
            CashTxt.text = Utility.formatMoney(PlayerLocalData.Coin);
        }
    }
}
