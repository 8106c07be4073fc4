using System;
using System.Globalization;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.UI;

namespace CorvelPlaza.Data;

/// <summary>
/// The save-store wrapper of the core game. Values read every frame are cached here; every
/// setter writes its key at once through <see cref="GameRuntime.Store"/>. The keys themselves
/// are built by <see cref="PlayerLocalDataKeys"/>.
/// </summary>
public static partial class PlayerLocalData
{
    /// <summary>Number of world-map slots.</summary>
    public const int MapSlotCount = 6;

    /// <summary>Not stored: tells the next market start to show the loading panel.</summary>
    public static bool isShowLoadingPanel;

    public static int curMapid = 1;

    public static int customLimit;

    public static float coin;

    public static int voucher;

    public static int playerSpeed = 1;

    public static int playerStack = 1;

    public static float bgmVolume;

    public static float soundsVolume;

    public static int vibration;

    /// <summary>World-map slot i holds the id of the market built there, 0 = empty.</summary>
    public static readonly int[] mapUnlocks = new int[MapSlotCount];

    public static int maxUnlockLevel;

    public static string localLanguage = "en";

    static PlayerLocalData()
    {
        GameRuntime.Resetting += ResetCache;
    }

    public static int CurMapid
    {
        get => curMapid;
        set
        {
            curMapid = Math.Max(value, 0);
            Store.SetInt(PlayerLocalDataKeys.PlayerCurMapid, value);
        }
    }

    /// <summary>Shopper limit of the current map, read from its key on every call; a missing or non-positive limit becomes 3.</summary>
    public static int CustomLimit
    {
        get
        {
            string key = PlayerLocalDataKeys.PlayerCustomLimit(curMapid);
            customLimit = Store.GetInt(key, 0);
            if (customLimit <= 0)
            {
                Store.SetInt(key, 3);
                customLimit = Store.GetInt(key, 0);
            }
            return customLimit;
        }
        set
        {
            customLimit = Math.Max(value, 0);
            Store.SetInt(PlayerLocalDataKeys.PlayerCustomLimit(curMapid), value);
        }
    }

    /// <summary>Cash balance; every change refreshes the money displays.</summary>
    public static float Coin
    {
        get => coin;
        set
        {
            float next = Math.Max(value, 0f);
            if (next > coin && float.IsFinite(next))
            {
                CashEarned += next - coin;
            }
            coin = next;
            Store.SetFloat(PlayerLocalDataKeys.PlayerCoin, value);
            RaiseMoneyChanged();
        }
    }

    /// <summary>Voucher balance; every change refreshes the money displays.</summary>
    public static int Voucher
    {
        get => voucher;
        set
        {
            voucher = Math.Max(value, 0);
            Store.SetInt(PlayerLocalDataKeys.Voucher, value);
            RaiseMoneyChanged();
        }
    }

    public static int PlayerSpeed
    {
        get => playerSpeed;
        set
        {
            playerSpeed = Math.Max(value, 0);
            Store.SetInt(PlayerLocalDataKeys.PlayerSpeed, value);
        }
    }

    public static int PlayerStack
    {
        get => playerStack;
        set
        {
            playerStack = Math.Max(value, 0);
            Store.SetInt(PlayerLocalDataKeys.PlayerStack, value);
        }
    }

    public static float BgmVolume
    {
        get => bgmVolume;
        set
        {
            bgmVolume = value;
            Store.SetFloat(PlayerLocalDataKeys.PlayerBgmVolume, value);
        }
    }

    public static float SoundsVolume
    {
        get => soundsVolume;
        set
        {
            soundsVolume = value;
            Store.SetFloat(PlayerLocalDataKeys.PlayerSoundsVolume, value);
        }
    }

    public static int Vibration
    {
        get => vibration;
        set
        {
            vibration = value;
            Store.SetInt(PlayerLocalDataKeys.PlayerVibration, value);
        }
    }

    public static int MaxUnlockLevel
    {
        get => maxUnlockLevel;
        set
        {
            maxUnlockLevel = value;
            Store.SetInt(PlayerLocalDataKeys.MaxUnlockLevel, value);
        }
    }

    // The store is looked up on every use so that a reset or a new store takes effect at once.
    private static IKeyValueStore Store => GameRuntime.Store;

    // A value lost from the file reads as NaN (SQLite keeps NaN as NULL); a balance or price that
    // is not a number stays one through every sum, so it reads as the key's default instead.
    private static float ReadFiniteFloat(string key, float fallback)
    {
        float value = Store.GetFloat(key, fallback);
        if (float.IsFinite(value))
        {
            return value;
        }
        Log.Warn("saved value " + key + " is not a number (" + value.ToString(CultureInfo.InvariantCulture) + "); read as " + fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private static void RaiseMoneyChanged() =>
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, EventSender.CurrentSender?.Invoke());
}
