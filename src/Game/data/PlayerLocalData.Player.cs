namespace CorvelPlaza.Data;

public static partial class PlayerLocalData
{
    /// <summary>"FirstClickMap": 1 while a newly opened market waits to be visited, else 0.</summary>
    public static int IsFirstClickMap
    {
        get => Store.GetInt(PlayerLocalDataKeys.FirstClickMap, 0);
        set => Store.SetInt(PlayerLocalDataKeys.FirstClickMap, value);
    }

    /// <summary>Interstitials watched toward the voucher reward.</summary>
    public static int VideoVoucherProgress
    {
        get => Store.GetInt(PlayerLocalDataKeys.VideoVoucherProgress, 0);
        set => Store.SetInt(PlayerLocalDataKeys.VideoVoucherProgress, value);
    }

    /// <summary>The player's own stack or speed level, as cached at launch and by the setters.</summary>
    public static int GetPlayerLevel(UpgradeType type) => type == UpgradeType.Speed ? PlayerSpeed : PlayerStack;

    public static void SetPlayerLevel(UpgradeType type, int level)
    {
        if (type == UpgradeType.Speed)
        {
            PlayerSpeed = level;
        }
        else
        {
            PlayerStack = level;
        }
    }

    /// <summary>Seconds left of the boost a boost button started, saved under its object name + "-time" (0 when none).</summary>
    public static float GetButtonTime(string buttonObjectName) => ReadFiniteFloat(PlayerLocalDataKeys.ButtonTime(buttonObjectName), 0f);

    public static void SetButtonTime(string buttonObjectName, float seconds) => Store.SetFloat(PlayerLocalDataKeys.ButtonTime(buttonObjectName), seconds);

    /// <summary>The fever button's state (0 charging, 1 ready, 2 running), one for all markets; a new player starts ready.</summary>
    public static int GetFeverType() => Store.GetInt(PlayerLocalDataKeys.ButtonType, 1);

    public static void SetFeverType(int type) => Store.SetInt(PlayerLocalDataKeys.ButtonType, type);

    /// <summary>Whether the saved fever is the free one.</summary>
    public static bool FeverIsFree
    {
        get => Store.GetInt(PlayerLocalDataKeys.FeverIsFree, 0) != 0;
        set => Store.SetInt(PlayerLocalDataKeys.FeverIsFree, value ? 1 : 0);
    }

    /// <summary>The cash the cash offer of <paramref name="mapId"/> pays (0 before the first offer).</summary>
    public static int GetCollectCashReward(int mapId) => Store.GetInt(PlayerLocalDataKeys.CollectCashReward(mapId), 0);

    public static void SetCollectCashReward(int mapId, int cash) => Store.SetInt(PlayerLocalDataKeys.CollectCashReward(mapId), cash);

    /// <summary>True until the first-run defaults were written.</summary>
    public static bool IsFirstEnterGame() => Store.GetInt(PlayerLocalDataKeys.FirstEnterGame, 0) != 1;

    public static void SetFirstEnterGame() => Store.SetInt(PlayerLocalDataKeys.FirstEnterGame, 1);

    public static bool IsAcceptProctol() => Store.GetInt(PlayerLocalDataKeys.IsAcceptProctol, 0) == 1;

    public static void SetAcceptProctol(int num) => Store.SetInt(PlayerLocalDataKeys.IsAcceptProctol, num);

    public static bool IsRate() => Store.GetInt(PlayerLocalDataKeys.IsRate, 0) == 1;

    public static void SetRate(int num) => Store.SetInt(PlayerLocalDataKeys.IsRate, num);

    public static void SetSkinUnlock(int id, int unlock) => Store.SetInt(PlayerLocalDataKeys.PlayerSkinUnlock(id), unlock);

    /// <summary>Skin 0 always counts as unlocked.</summary>
    public static bool GetSkinUnlock(int id) => id == 0 || Store.GetInt(PlayerLocalDataKeys.PlayerSkinUnlock(id), 0) == 1;

    public static void SetSkinWatchUnlockCount(int id, int count) => Store.SetInt(PlayerLocalDataKeys.PlayerSkinWatchUnlockCount(id), count);

    public static int GetSkinWatchUnlockCount(int id) => Store.GetInt(PlayerLocalDataKeys.PlayerSkinWatchUnlockCount(id), 0);

    public static void SetSelectSkin(int id) => Store.SetInt(PlayerLocalDataKeys.PlayerSelectSkin, id);

    public static int GetSelectSkin() => Store.GetInt(PlayerLocalDataKeys.PlayerSelectSkin, 0);

    /// <summary>The language the player chose in the settings ("" = follow the system).</summary>
    public static string ChosenLanguage
    {
        get => Store.GetString(PlayerLocalDataKeys.PlayerLanguage, string.Empty);
        set => Store.SetString(PlayerLocalDataKeys.PlayerLanguage, value);
    }

    /// <summary>0 = windowed, 1 = borderless fullscreen.</summary>
    public static int WindowMode
    {
        get => Store.GetInt(PlayerLocalDataKeys.WindowMode, 0);
        set => Store.SetInt(PlayerLocalDataKeys.WindowMode, value);
    }

    /// <summary>Whether the breaks between play (the interstitial countdown and clip) run; on by default.</summary>
    public static bool AdBreaksOn
    {
        get => Store.GetInt(PlayerLocalDataKeys.AdBreaks, 1) != 0;
        set => Store.SetInt(PlayerLocalDataKeys.AdBreaks, value ? 1 : 0);
    }
}
