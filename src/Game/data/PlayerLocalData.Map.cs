/*
 * Keeps the saved state of markets and of the world-map slots they are built in. Per-market values
 * go straight to the store under a key built from the map id. Slot contents also live in the
 * mapUnlocks array, which the slot getters read instead of the store, so a slot has to be changed
 * through SetMapUnlockByIndex to keep the two equal. A slot number (0 to 5) is not a map id: the
 * slot holds one.
 */
using System;
using System.Globalization;

namespace CorvelPlaza.Data;

public static partial class PlayerLocalData
{
    /// <summary>
    /// Needs exactly 1: a missing key, or another number such as 2, reads as locked.
    /// </summary>
    public static bool GetMapIsUnlock(int mapId) => Store.GetInt(PlayerLocalDataKeys.MapUnlock(mapId), 0) == 1;

    public static void SetMapIsUnlock(int mapId, int flag) => Store.SetInt(PlayerLocalDataKeys.MapUnlock(mapId), flag);

    public static bool GetMapIsCanBuild(int mapId) => Store.GetInt(PlayerLocalDataKeys.MapCanBuild(mapId), 0) == 1;

    public static void SetMapIsCanBuild(int mapId, int flag) => Store.SetInt(PlayerLocalDataKeys.MapCanBuild(mapId), flag);

    /// <summary>Id of the market built in world-map slot <paramref name="index"/> (0..5), 0 = empty.</summary>
    public static int GetMapUnlockByIndex(int index)
    {
        CheckSlot(index);
        return mapUnlocks[index];
    }

    /// <summary>The slot holding <paramref name="mapId"/>, or -1.</summary>
    public static int GetMapIndexByMapId(int mapId)
    {
        // The lowest matching slot wins. Asking for id 0 finds the first empty slot: with 4, 0, 2,
        // 0, 0, 0 the answer is 1.
        for (int i = 0; i < MapSlotCount; i++)
        {
            if (mapUnlocks[i] == mapId)
            {
                return i;
            }
        }
        return -1;
    }

    public static void SetMapUnlockByIndex(int index, int value)
    {
        // Checked first, so a bad index throws before the array or the store has changed.
        CheckSlot(index);
        mapUnlocks[index] = value;
        Store.SetInt(PlayerLocalDataKeys.MapUnlockValue(index), value);
    }

    public static void SetUnlockProgress(int mapId, float value) => Store.SetFloat(PlayerLocalDataKeys.UnlockProgress(mapId), value);

    /// <summary>
    /// A saved NaN or infinity is logged and read as 0.
    /// </summary>
    public static float GetUnlockProgress(int mapId) => ReadFiniteFloat(PlayerLocalDataKeys.UnlockProgress(mapId), 0f);

    public static void SetStageProgress(int mapId, float value) => Store.SetFloat(PlayerLocalDataKeys.StageProgress(mapId), value);

    public static float GetStageProgress(int mapId) => ReadFiniteFloat(PlayerLocalDataKeys.StageProgress(mapId), 0f);

    /// <summary>Start of the market's income period; missing (or unreadable) yields the earliest date-time.</summary>
    public static DateTime GetOnlineIncomeTime(int mapId) =>
        SavedTime.TryRead(PlayerLocalDataKeys.OnlineIncomeTime(mapId), out DateTime time) ? time : DateTime.MinValue;

    /// <summary>Stores now as the start of the market's income period.</summary>
    public static void SetOnlineIncomeTime(int mapId) => SavedTime.WriteNow(PlayerLocalDataKeys.OnlineIncomeTime(mapId));

    public static void SetFirstEnterScene(int mapId) => Store.SetInt(PlayerLocalDataKeys.FirstEnterScene(mapId), 1);

    public static bool GetFirstEnterScene(int mapId) => Store.GetInt(PlayerLocalDataKeys.FirstEnterScene(mapId), 0) == 1;

    /// <summary>Display name of the market; "Market" + id unless one was stored.</summary>
    public static string GetMarketName(int mapId) =>
        Store.GetString(PlayerLocalDataKeys.MarketName(mapId), "Market" + mapId.ToString(CultureInfo.InvariantCulture));

    private static void CheckSlot(int index)
    {
        // The cast turns a negative index into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if ((uint)index >= MapSlotCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "world-map slots are 0.." + (MapSlotCount - 1));
        }
    }
}
