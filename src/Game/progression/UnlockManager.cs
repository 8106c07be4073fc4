using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Progression;

/// <summary>
/// The market's unlock spots: binds each unlock record to its spot, offers a spot once the records
/// it depends on are unlocked, restores the market's saved unlock state, and keeps the market's
/// progress. It takes its spots from the market's layout unless a builder listed them.
/// </summary>
/// <remarks>
/// The market start calls <see cref="SetObjIds(IReadOnlyList{UnlockData}, int)"/>, <see cref="CheckUnlockCondition"/>
/// and <see cref="RestoreSpotObjects"/> at their steps (<see cref="MarketStartSteps"/>).
/// </remarks>
public sealed class UnlockManager : Component, IUnlockSpotFinder
{
    /// <summary>Every unlock spot of the market.</summary>
    public List<UnlockEventObj> unlockUiList = new();

    /// <summary>Progress gained per purchase.</summary>
    public float signPro;

    private IReadOnlyList<UnlockData> records = Array.Empty<UnlockData>();

    /// <summary>The current market's manager; none outside a market.</summary>
    public static UnlockManager? Instance => MarketService.Current?.Unlocks;

    /// <summary>The unlock records bound last, in file order.</summary>
    public IReadOnlyList<UnlockData> Records => records;

    /// <summary>The saved progress of market <paramref name="mapId"/>.</summary>
    public static float GetUnlockProgress(int mapId) => PlayerLocalData.GetUnlockProgress(mapId);

    /// <summary>Binds every record to its spot and works out the progress of one purchase.</summary>
    public void SetObjIds() => SetObjIds(DataManager.Instance.UnlockDataList, DataManager.Instance.LevelDataList.Count);

    public void SetObjIds(IReadOnlyList<UnlockData> unlocks, int levelRecords)
    {
        records = unlocks;
        int presets = 0;
        for (int i = 0; i < unlocks.Count; i++)
        {
            UnlockData data = unlocks[i];
            presets += data.IsPreset ? 1 : 0;
            UnlockEventObj? spot = FindUnlockObj(data);
            if (spot == null)
            {
                LogMissing(data);
                continue;
            }
            spot.SetObjId(data);
        }
        signPro = UnlockStep.SignPro(unlocks.Count, levelRecords, presets);
    }

    /// <summary>Offers every spot whose record is not unlocked and whose prerequisites are.</summary>
    public void CheckUnlockCondition()
    {
        InteractiveController? registry = InteractiveController.Instance;
        if (registry != null && registry.isAllUnlock)
        {
            // Viewing with everything open: there is nothing left to sell.
            return;
        }
        int map = PlayerLocalData.curMapid;
        for (int i = 0; i < records.Count; i++)
        {
            UnlockData data = records[i];
            if (!data.IsPreset && !PlayerLocalData.GetInteractiveIsUnlock(map, data.Id) && FrontsMet(data, map))
            {
                ShowUnlockUI(data);
            }
        }
    }

    /// <summary>Switches the record's spot on and shows its label.</summary>
    public void ShowUnlockUI(UnlockData data)
    {
        UnlockEventObj? spot = FindUnlockObj(data);
        if (spot == null)
        {
            LogMissing(data);
            return;
        }
        spot.gameObject.SetActive(true);
        spot.ShowPriceUI();
    }

    public UnlockEventObj? FindUnlockObj(UnlockData data) => FindUnlockObj(data.Id);

    public UnlockEventObj? FindUnlockObj(int unlockId)
    {
        for (int i = 0; i < unlockUiList.Count; i++)
        {
            if (unlockUiList[i].unlockId == unlockId)
            {
                return unlockUiList[i];
            }
        }
        return null;
    }

    public Transform? FindUnlockSpot(int unlockId) => FindUnlockObj(unlockId)?.transform;

    /// <summary>Offers the due spots, then puts every object back to its saved unlock state.</summary>
    public void ResetUnlock()
    {
        CheckUnlockCondition();
        InteractiveController.Instance?.SetAllInteractiveObjActive(this);
        RestoreSpotObjects();
    }

    /// <summary>Switches on the plain objects (no unlock state of their own) of every spot saved as bought.</summary>
    public void RestoreSpotObjects()
    {
        InteractiveController? registry = InteractiveController.Instance;
        bool all = registry != null && registry.isAllUnlock;
        int map = PlayerLocalData.curMapid;
        for (int i = 0; i < unlockUiList.Count; i++)
        {
            UnlockEventObj spot = unlockUiList[i];
            if (all || PlayerLocalData.GetInteractiveIsUnlock(map, spot.unlockId))
            {
                UnlockReveal.RestorePlain(spot);
            }
        }
    }

    /// <summary>Adds one purchase's share to the market's saved progress and broadcasts it.</summary>
    public void SetUnlockProgress()
    {
        int map = PlayerLocalData.curMapid;
        float p = PlayerLocalData.GetUnlockProgress(map) + signPro;
        PlayerLocalData.SetUnlockProgress(map, p);
        EventManager<GameSceneEvent, float>.PostNotification(GameSceneEvent.UpdateUnlockProgress, this, p);
    }

    /// <summary>The typical reward amount, from the full prices of the spots on offer now.</summary>
    public int GetAllUnlockCash()
    {
        int sum = 0;
        int count = 0;
        for (int i = 0; i < unlockUiList.Count; i++)
        {
            UnlockEventObj spot = unlockUiList[i];
            if (spot.gameObject.activeSelf)
            {
                sum += spot.Cash;
                count++;
            }
        }
        return UnlockStep.Reward(sum, count, PlayerLocalData.curMapid);
    }

    protected override void Awake()
    {
        MarketService? market = MarketService.For(World);
        if (unlockUiList.Count == 0 && market?.Layout != null)
        {
            TakeSpots(market.Layout);
        }
        InteractiveController? registry = market?.Registry;
        if (registry != null)
        {
            registry.unlockSpots = this;
        }
    }

    private static void LogMissing(UnlockData data) =>
        Log.Warn(string.Format(System.Globalization.CultureInfo.InvariantCulture, "no unlock widget for spot {0} ({1})", data.Id, data.Name));

    private bool FrontsMet(UnlockData data, int map)
    {
        for (int i = 0; i < data.Front.Length; i++)
        {
            int id = data.Front[i];
            UnlockData? front = FindRecord(id);
            if (front != null && !front.IsPreset && !PlayerLocalData.GetInteractiveIsUnlock(map, id))
            {
                return false;
            }
        }
        return true;
    }

    private UnlockData? FindRecord(int id)
    {
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].Id == id)
            {
                return records[i];
            }
        }
        return null;
    }

    private void TakeSpots(MarketLayoutIndex layout)
    {
        for (int s = 0; s < layout.UnlockSpots.Count; s++)
        {
            UnlockEventObj? spot = layout.UnlockSpots[s].GetComponent<UnlockEventObj>();
            if (spot != null)
            {
                unlockUiList.Add(spot);
            }
        }
    }
}
