using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Services;
using CorvelPlaza.UI;

namespace CorvelPlaza.Progression;

/// <summary>
/// One unlock spot: a pad with a price label that sells one unlock record. It keeps its remaining
/// price saved, and on completion reveals and unlocks its objects, saves the unlock, advances the
/// market's progress, offers the spots that now become due and broadcasts the unlock.
/// </summary>
public class UnlockEventObj : Component
{
    public int unlockId;

    /// <summary>Revealed on completion; the first, when it is an <see cref="IUnlock"/>, is the unlocked object proper.</summary>
    public List<GameObject> showObjs = new();

    public float remPirce;

    public PriceUI? priceUI;

    public UnlockData? Data { get; private set; }

    public int Cash { get; private set; }

    /// <summary>Completed (paid off or unlocked by video) during this run.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Remaining price; setting it saves it under the current map and refreshes the label.</summary>
    public float RemPrice
    {
        get => remPirce;
        set
        {
            remPirce = value;
            PlayerLocalData.SetUnlockRemPrice(PlayerLocalData.curMapid, unlockId, value);
            priceUI?.SetPrice(value);
        }
    }

    /// <summary>Binds <paramref name="data"/>: the full price, the saved remaining price, and the unlocked object's id.</summary>
    public void SetObjId(UnlockData data)
    {
        Data = data;
        Cash = data.Cash;
        float r = PlayerLocalData.GetUnlockRemPrice(PlayerLocalData.curMapid, data.Id);
        if (r < 0f)
        {
            r = Cash;
        }
        RemPrice = r;
        if (showObjs.Count > 0 && showObjs[0] != null && showObjs[0].GetComponent<IUnlock>() is IUnlock first)
        {
            first.UnlockId = data.Id;
        }
    }

    /// <summary>Creates the price label once: the staff label with name and icon for staff spots, else the plain one.</summary>
    public void ShowPriceUI()
    {
        if (priceUI != null || Data == null)
        {
            return;
        }
        priceUI = PriceUIFactory.Create(this, Data);
    }

    /// <summary>Completes the spot. Called by the player's payment and by the enough-money offer.</summary>
    public virtual void ExecuteEvent()
    {
        if (IsCompleted || Data == null)
        {
            return;
        }
        IsCompleted = true;
        int map = PlayerLocalData.curMapid;
        if (priceUI != null)
        {
            World.Destroy(priceUI.gameObject);
            priceUI = null;
        }
        gameObject.SetActive(false);
        UnlockReveal.Reveal(this);
        PlayerLocalData.SetInteractiveIsUnlock(map, unlockId, 1);
        UnlockManager? manager = UnlockManager.Instance;
        manager?.SetUnlockProgress();
        manager?.CheckUnlockCondition();
        ExecEvent();
        if (unlockId == 1)
        {
            UnlockReveal.OpenShop(map);
        }
        UnlockReveal.GuideAndTasks(map, Data);
        Log.Info("unlocked " + Data.Name + " (" + unlockId + ") in market " + map);
    }

    /// <summary>The broadcast step of completion: analytics, the shopper limit, the sound and the unlock event.</summary>
    public void ExecEvent()
    {
        if (Data == null)
        {
            return;
        }
        int map = PlayerLocalData.curMapid;
        OurGameAnalysis.Event("Level" + map, Data.Name);
        if (Data.Key == EventKey.ProductNumPoint)
        {
            PlayerLocalData.CustomLimit += 2;
        }
        AudioManager.Instance.PlaySound(UnlockReveal.UnlockSound);
        EventManager<UnlockEvent, EventKey>.PostNotification(UnlockEvent.EventUnlock, this, Data.Key);
    }
}
