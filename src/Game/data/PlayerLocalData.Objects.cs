/*
 * Keeps the saved state of the objects inside a market: upgrade levels, unlock spots, counter cash
 * and product counts. Nothing is cached here: getters ask the store on each call, and setters
 * write at once without checking the range. A value is found again only with the same map id and
 * the same name or unlock id, since these are built into its key.
 */
using CorvelPlaza.Goods;

namespace CorvelPlaza.Data;

public static partial class PlayerLocalData
{
    /// <summary>
    /// Stores the level as given. A stored 0 reads back as 0, because the default of 1 covers only
    /// a missing key.
    /// </summary>
    public static void SetStackLevel(int mapIndex, string name, int level) => Store.SetInt(PlayerLocalDataKeys.StackLevel(mapIndex, name), level);

    /// <summary>Stack level of an upgradable object (its level-table name); 1 when never stored.</summary>
    public static int GetStackLevel(int mapIndex, string name) => Store.GetInt(PlayerLocalDataKeys.StackLevel(mapIndex, name), 1);

    public static void SetSpeedLevel(int mapIndex, string name, int level) => Store.SetInt(PlayerLocalDataKeys.SpeedLevel(mapIndex, name), level);

    public static int GetSpeedLevel(int mapIndex, string name) => Store.GetInt(PlayerLocalDataKeys.SpeedLevel(mapIndex, name), 1);

    /// <summary>The stack or speed level of an upgradable object; 1 when never stored.</summary>
    public static int GetLevel(int mapIndex, string name, UpgradeType type) =>
        type == UpgradeType.Speed ? GetSpeedLevel(mapIndex, name) : GetStackLevel(mapIndex, name);

    public static void SetLevel(int mapIndex, string name, UpgradeType type, int level)
    {
        // Any type but Speed goes to the stack level, the same split as in GetLevel, so both must
        // change together.
        if (type == UpgradeType.Speed)
        {
            SetSpeedLevel(mapIndex, name, level);
        }
        else
        {
            SetStackLevel(mapIndex, name, level);
        }
    }

    /// <summary>
    /// Needs exactly 1, so a flag of 2 still reads as locked.
    /// </summary>
    public static bool GetInteractiveIsUnlock(int mapIndex, int id) => Store.GetInt(PlayerLocalDataKeys.InteractiveIsUnlock(mapIndex, id), 0) == 1;

    public static void SetInteractiveIsUnlock(int mapIndex, int id, int flag) => Store.SetInt(PlayerLocalDataKeys.InteractiveIsUnlock(mapIndex, id), flag);

    /// <summary>Cash still to pay into an unlock spot; -1 when it was never paid into.</summary>
    public static float GetUnlockRemPrice(int mapId, int id) => ReadFiniteFloat(PlayerLocalDataKeys.UnlockRemPrice(mapId, id), -1f);

    /// <summary>
    /// Writing 0 differs from having no key: 0 reads back as nothing left to pay, a missing or
    /// non-finite value as -1.
    /// </summary>
    public static void SetUnlockRemPrice(int mapId, int id, float price) => Store.SetFloat(PlayerLocalDataKeys.UnlockRemPrice(mapId, id), price);

    public static void SetCheckoutCounter(int mapId, int unlockid, int cashNum) => Store.SetInt(PlayerLocalDataKeys.CheckoutCounter(mapId, unlockid), cashNum);

    public static int GetCheckoutCounter(int mapId, int unlockid) => Store.GetInt(PlayerLocalDataKeys.CheckoutCounter(mapId, unlockid), 0);

    public static int GetContainerProductNum(int mapId, string productName) => Store.GetInt(PlayerLocalDataKeys.ContainerProductNum(mapId, productName), 0);

    public static void SetContainerProductNum(int mapId, string productName, int num) => Store.SetInt(PlayerLocalDataKeys.ContainerProductNum(mapId, productName), num);

    /// <summary>
    /// The unlock id is part of the key, so two creators of one product in a market keep separate
    /// counts; GetContainerProductNum has one count per market and product.
    /// </summary>
    public static int GetCreatorProductNum(int mapId, int unlockId, string productName) => Store.GetInt(PlayerLocalDataKeys.CreatorProductNum(mapId, unlockId, productName), 0);

    public static void SetCreatorProductNum(int mapId, int unlockId, string productName, int num) => Store.SetInt(PlayerLocalDataKeys.CreatorProductNum(mapId, unlockId, productName), num);
}
