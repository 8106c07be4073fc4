using System;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.UI;

namespace CorvelPlaza.Data;

public static partial class PlayerLocalData
{
    /// <summary>Highest map id; the markets are 1..4.</summary>
    public const int MapCount = 4;

    /// <summary>Fills the cache at boot: the first-run defaults, or what the store holds; then every market's income start is now.</summary>
    public static void InitData()
    {
        if (IsFirstEnterGame())
        {
            WriteFirstRunDefaults();
        }
        else
        {
            ReadSavedValues();
        }
        for (int m = 1; m <= MapCount; m++)
        {
            SetOnlineIncomeTime(m);
        }
    }

    private static void WriteFirstRunDefaults()
    {
        SetFirstEnterGame();
        CurMapid = 1;
        CustomLimit = GameConfig.deCustomLimit;
        Coin = 100;
        // The starting cash is a gift, not earnings.
        CashEarned = 0f;
        Voucher = 0;
        PlayerSpeed = 1;
        PlayerStack = 1;
        Vibration = 35;
        BgmVolume = 0.5f;
        SoundsVolume = 0.5f;
        MaxUnlockLevel = 0;
        SetMapIsUnlock(1, 1);
        SetSkinUnlock(0, 1);
        SetMapIsCanBuild(1, 1);
        SetCheckoutCounter(1, 1, 10);
        Array.Clear(mapUnlocks);
        SavedTime.WriteNow(PlayerLocalDataKeys.IncomeTime(1));
    }

    private static void ReadSavedValues()
    {
        // Clamped like the setters clamp, so a negative value stored last run reads as it showed.
        curMapid = ReadMapId();
        coin = Math.Max(ReadFiniteFloat(PlayerLocalDataKeys.PlayerCoin, 0f), 0f);
        voucher = Math.Max(Store.GetInt(PlayerLocalDataKeys.Voucher, 0), 0);
        playerSpeed = Math.Max(Store.GetInt(PlayerLocalDataKeys.PlayerSpeed, 1), 0);
        playerStack = Math.Max(Store.GetInt(PlayerLocalDataKeys.PlayerStack, 1), 0);
        vibration = Store.GetInt(PlayerLocalDataKeys.PlayerVibration, 0);
        bgmVolume = ReadFiniteFloat(PlayerLocalDataKeys.PlayerBgmVolume, 0f);
        soundsVolume = ReadFiniteFloat(PlayerLocalDataKeys.PlayerSoundsVolume, 0f);
        for (int n = MapCount; n >= 1; n--)
        {
            if (GetMapIsUnlock(n))
            {
                Store.SetInt(PlayerLocalDataKeys.MaxUnlockLevel, n);
                break;
            }
        }
        maxUnlockLevel = Store.GetInt(PlayerLocalDataKeys.MaxUnlockLevel, 0);
        for (int slot = 0; slot < MapSlotCount; slot++)
        {
            mapUnlocks[slot] = Store.GetInt(PlayerLocalDataKeys.MapUnlockValue(slot), 0);
        }
    }

    // Every market start loads the scene of this id, and no scene exists for an id outside 1..4.
    private static int ReadMapId()
    {
        int stored = Store.GetInt(PlayerLocalDataKeys.PlayerCurMapid, 0);
        if (stored >= 1 && stored <= MapCount)
        {
            return stored;
        }
        Log.Warn("saved current market " + PlayerLocalDataKeys.PlayerCurMapid + " is missing or no market of the game (" + stored + "); starting in market 1");
        return 1;
    }

    // Run reset: the cache goes back to what it holds before InitData.
    private static void ResetCache()
    {
        isShowLoadingPanel = false;
        curMapid = 1;
        customLimit = 0;
        coin = 0f;
        voucher = 0;
        playerSpeed = 1;
        playerStack = 1;
        bgmVolume = 0f;
        soundsVolume = 0f;
        vibration = 0;
        Array.Clear(mapUnlocks);
        maxUnlockLevel = 0;
        localLanguage = "en";
    }
}
