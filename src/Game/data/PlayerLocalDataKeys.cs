/*
 * Supplies the text of the keys under which the game's values are saved. Values that exist once
 * have a constant; values kept per map, slot, skin, task, button or package have a public method
 * that passes its arguments to a private SaveKeyCache, whose lambda joins them with fixed text.
 * Numbers go through N, so a key does not depend on the system's language. The texts are the save
 * format: changing one makes existing saves read as if that value had never been stored. A new key
 * must differ from all texts the others can produce.
 */
using System.Globalization;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Data;

/// <summary>
/// Every saved key of the game, spelled as saved data depends on (odd spellings included).
/// Built keys are cached per argument: ask here instead of retyping a key.
/// </summary>
public static class PlayerLocalDataKeys
{
    /// <summary>
    /// The text starts with a small f, unlike the constant's name. If this key is lost,
    /// IsFirstEnterGame returns true again, since it takes anything but 1 as a first run.
    /// </summary>
    public const string FirstEnterGame = "firstEnterGame";
    public const string PlayerCurMapid = "PlayerCurMapid";
    public const string PlayerCoin = "PlayerCoin";
    public const string Voucher = "Voucher";
    /// <summary>
    /// The player's own level, one for the whole game; the levels of objects in a market use
    /// SpeedLevel and StackLevel, which include the map id.
    /// </summary>
    public const string PlayerSpeed = "PlayerSpeed";
    public const string PlayerStack = "PlayerStack";
    public const string PlayerVibration = "PlayerVibration";
    public const string PlayerBgmVolume = "PlayerBgmVolume";
    public const string PlayerSoundsVolume = "PlayerSoundsVolume";
    public const string MaxUnlockLevel = "MaxUnlockLevel";
    public const string FirstClickMap = "FirstClickMap";
    public const string IsAcceptProctol = "IsAcceptProctol";
    public const string IsRate = "IsRate";
    /// <summary>
    /// When missing, skin 0 is selected, which GetSkinUnlock always reports as unlocked, so the
    /// default choice is valid without any unlock key.
    /// </summary>
    public const string PlayerSelectSkin = "PlayerSelectSkin";
    public const string VideoVoucherProgress = "VideoVoucherProgress";
    /// <summary>
    /// Holds the fever state despite its general name; GetFeverType reads a missing key as 1,
    /// ready.
    /// </summary>
    public const string ButtonType = "ButtonType";
    public const string MainUpBtnShow = "MainUpBtn-show";
    public const string GuideRate = "GuideRate";
    public const string PlayerIsAllowInterstitialAds = "PlayerIsAllowInterstitialAds";
    public const string DailyTaskTime = "DailyTaskTime";
    public const string NewDailyTask = "NewDailyTask";
    public const string DailyWatchOurAdsCount = "DailyWatchOurAdsCount";
    public const string LastDailyWatchOurAdsTime = "LastDailyWatchOurAdsTime";
    public const string DailyInterstitialOurAdsCount = "DailyInterstitialOurAdsCount";
    public const string LastDailyInterstitialOurAdsTime = "LastDailyInterstitialOurAdsTime";

    // Desktop settings.
    public const string PlayerLanguage = "PlayerLanguage";
    public const string WindowMode = "WindowMode";
    /// <summary>
    /// A missing key reads as 1, so breaks stay on until 0 is stored.
    /// </summary>
    public const string AdBreaks = "AdBreaks";
    public const string ControlsHintShown = "ControlsHintShown";

    // The whole game's figures, shown when every market is open.
    public const string StatPlaySeconds = "Stats-PlaySeconds";
    /// <summary>
    /// Raised by the Coin setter, and only when the balance rises: going from 100 to 130 adds 30,
    /// going from 130 to 90 adds nothing.
    /// </summary>
    public const string StatCashEarned = "Stats-CashEarned";
    public const string StatShoppersServed = "Stats-ShoppersServed";
    public const string AllMarketsOpen = "AllMarketsOpen";

    // Whether the running fever is the free one (its bar is out of the free length).
    public const string FeverIsFree = "ButtonType-free";

    /// <summary>
    /// The limit is read from the store on every call of CustomLimit, so the cached key spares
    /// building the same string each time. The lambdas are static and can use only their argument,
    /// which keeps a key a pure function of it.
    /// </summary>
    private static readonly SaveKeyCache<int> CustomLimitKeys = new(static m => "PlayerCustomLimit" + N(m));
    private static readonly SaveKeyCache<int> MapUnlockKeys = new(static m => "Map" + N(m) + "-Unlock");
    private static readonly SaveKeyCache<int> MapCanBuildKeys = new(static m => "Map" + N(m) + "-CanBuild");
    /// <summary>
    /// Takes a world-map slot, not a map id. Slot 1 gives "Map1UnlockValue", while map 1 in the
    /// cache above gives "Map1-Unlock"; the hyphen and the ending keep them apart.
    /// </summary>
    private static readonly SaveKeyCache<int> MapUnlockValueKeys = new(static s => "Map" + N(s) + "UnlockValue");
    /// <summary>
    /// Starts with the bare map id, without "Map": map 2 and unlock id 7 give
    /// "2-CheckoutCounter-7". The tuple order matters, since (7, 2) names another counter.
    /// </summary>
    private static readonly SaveKeyCache<(int, int)> CheckoutCounterKeys = new(static k => N(k.Item1) + "-CheckoutCounter-" + N(k.Item2));
    /// <summary>
    /// Map 2 and unlock id 7 give "Map2-7IsUnlock"; the hyphen separates the numbers, so map 2 with
    /// id 71 and map 27 with id 1 stay distinct.
    /// </summary>
    private static readonly SaveKeyCache<(int, int)> InteractiveIsUnlockKeys = new(static k => "Map" + N(k.Item1) + "-" + N(k.Item2) + "IsUnlock");
    private static readonly SaveKeyCache<(int, int)> UnlockRemPriceKeys = new(static k => "Map" + N(k.Item1) + "-UnlockRemPrice" + N(k.Item2));
    private static readonly SaveKeyCache<int> UnlockProgressKeys = new(static m => N(m) + "-UnlockProgress");
    private static readonly SaveKeyCache<int> StageProgressKeys = new(static m => N(m) + "-StageProgress");
    /// <summary>
    /// "SatckLevel" is the spelling in saved data; with another one, stored stack levels would not
    /// be found and would read as 1. Map id and name are joined without a separator, so names
    /// should not begin with a digit: map 1 with "2A" and map 12 with "A" give the same text.
    /// </summary>
    private static readonly SaveKeyCache<(int, string)> StackLevelKeys = new(static k => "Map" + N(k.Item1) + k.Item2 + "SatckLevel");
    private static readonly SaveKeyCache<(int, string)> SpeedLevelKeys = new(static k => "Map" + N(k.Item1) + k.Item2 + "SpeedLevel");
    private static readonly SaveKeyCache<(int, string)> ContainerProductKeys = new(static k => "Map" + N(k.Item1) + "-ContainerProduct" + k.Item2 + "-ProductNum");
    /// <summary>
    /// Map 1, unlock id 5 and product P give "Map1-CreatorID5-CreatorProductP-ProductNum". The
    /// product's class name is part of the key, so renaming the class cuts it off from its saved
    /// count.
    /// </summary>
    private static readonly SaveKeyCache<(int, int, string)> CreatorProductKeys = new(static k => "Map" + N(k.Item1) + "-CreatorID" + N(k.Item2) + "-CreatorProduct" + k.Item3 + "-ProductNum");
    /// <summary>
    /// Not the same value as IncomeTimeKeys below: this gives "Map3-OnlineIncomeTime", that one
    /// "IncomeTime-3".
    /// </summary>
    private static readonly SaveKeyCache<int> OnlineIncomeTimeKeys = new(static m => "Map" + N(m) + "-OnlineIncomeTime");
    private static readonly SaveKeyCache<int> FirstEnterSceneKeys = new(static m => "FirstEnterScene" + N(m));
    /// <summary>
    /// This is the key, for example "MarketName3"; GetMarketName shows "Market3" when nothing is
    /// stored under it.
    /// </summary>
    private static readonly SaveKeyCache<int> MarketNameKeys = new(static m => "MarketName" + N(m));
    private static readonly SaveKeyCache<int> SkinUnlockKeys = new(static id => "PlayerSkinUnlock" + N(id));
    private static readonly SaveKeyCache<int> SkinWatchKeys = new(static id => "PlayerSkinWatchUnlockCount" + N(id));
    /// <summary>
    /// Products, rates and counts are three parallel lists saved as text: entry i of each belongs
    /// to the same order line. They are written together, and GetPhoneOrderData rejects an order
    /// whose number lists are shorter than its product list.
    /// </summary>
    private static readonly SaveKeyCache<int> OrderProductKeys = new(static m => "PhoneOrderProduct" + N(m));
    private static readonly SaveKeyCache<int> OrderRateKeys = new(static m => "PhoneOrderRate" + N(m));
    /// <summary>
    /// The double u is part of the saved key. Spelled otherwise, a stored order with lines would
    /// have no counts and be dropped as damaged.
    /// </summary>
    private static readonly SaveKeyCache<int> OrderCountKeys = new(static m => "PhoneOrderCouunt" + N(m));
    /// <summary>
    /// The one order key that SetPhoneOrderData writes even when isAll is false, so the time left
    /// can be saved without touching the lines.
    /// </summary>
    private static readonly SaveKeyCache<int> OrderOutTimeKeys = new(static m => "PhoneOrderOutTime" + N(m));
    private static readonly SaveKeyCache<int> OrderRewardsKeys = new(static m => "PhoneOrderRewards" + N(m));
    /// <summary>
    /// ClearPhoneOrderData leaves this key alone, so the last flag stays readable until a whole
    /// order is stored again.
    /// </summary>
    private static readonly SaveKeyCache<int> OrderSuccessKeys = new(static m => "PhoneOrderSuccess" + N(m));
    private static readonly SaveKeyCache<int> OrderRefreshKeys = new(static m => "PhoneOrderRefreshTime" + N(m));
    private static readonly SaveKeyCache<int> IncomeTimeKeys = new(static m => "IncomeTime-" + N(m));
    private static readonly SaveKeyCache<int> CollectTimeKeys = new(static m => "CollectTime-" + N(m));
    private static readonly SaveKeyCache<int> CollectCashKeys = new(static m => "Collect_Cash_Reward-" + N(m));
    /// <summary>
    /// Built from the button's object name with no map id, so the time is shared by all markets,
    /// and renaming the object makes its saved time read as 0.
    /// </summary>
    private static readonly SaveKeyCache<string> ButtonTimeKeys = new(static name => name + "-time");
    /// <summary>
    /// Differs from the next key only in "Count" against "Value", so the two numbers of one task id
    /// stay separate.
    /// </summary>
    private static readonly SaveKeyCache<int> TaskCountKeys = new(static id => "TaskCompleteCount" + N(id));
    private static readonly SaveKeyCache<int> TaskValueKeys = new(static id => "TaskCompleteValue" + N(id));
    private static readonly SaveKeyCache<string> AppIsNewKeys = new(static pkg => "appIsNew" + pkg);

    /// <summary>"PlayerCustomLimit" + map id.</summary>
    public static string PlayerCustomLimit(int mapId) => CustomLimitKeys.Get(mapId);

    /// <summary>"Map{0}-Unlock".</summary>
    public static string MapUnlock(int mapId) => MapUnlockKeys.Get(mapId);

    /// <summary>"Map{0}-CanBuild".</summary>
    public static string MapCanBuild(int mapId) => MapCanBuildKeys.Get(mapId);

    /// <summary>"Map{0}UnlockValue" of world-map slot 0..5.</summary>
    public static string MapUnlockValue(int slot) => MapUnlockValueKeys.Get(slot);

    /// <summary>"{0}-CheckoutCounter-{1}".</summary>
    public static string CheckoutCounter(int mapId, int unlockId) => CheckoutCounterKeys.Get((mapId, unlockId));

    /// <summary>"Map{0}-{1}IsUnlock".</summary>
    public static string InteractiveIsUnlock(int mapId, int unlockId) => InteractiveIsUnlockKeys.Get((mapId, unlockId));

    /// <summary>"Map{0}-UnlockRemPrice{1}".</summary>
    public static string UnlockRemPrice(int mapId, int unlockId) => UnlockRemPriceKeys.Get((mapId, unlockId));

    /// <summary>"{0}-UnlockProgress".</summary>
    public static string UnlockProgress(int mapId) => UnlockProgressKeys.Get(mapId);

    /// <summary>"{0}-StageProgress".</summary>
    public static string StageProgress(int mapId) => StageProgressKeys.Get(mapId);

    /// <summary>"Map{0}{1}SatckLevel" of an upgradable object's level-table name.</summary>
    public static string StackLevel(int mapId, string name) => StackLevelKeys.Get((mapId, name));

    /// <summary>"Map{0}{1}SpeedLevel".</summary>
    public static string SpeedLevel(int mapId, string name) => SpeedLevelKeys.Get((mapId, name));

    /// <summary>"Map{0}-ContainerProduct{1}-ProductNum" of a product class name.</summary>
    public static string ContainerProductNum(int mapId, string productName) => ContainerProductKeys.Get((mapId, productName));

    /// <summary>"Map{0}-CreatorID{1}-CreatorProduct{2}-ProductNum".</summary>
    public static string CreatorProductNum(int mapId, int unlockId, string productName) => CreatorProductKeys.Get((mapId, unlockId, productName));

    /// <summary>"Map{0}-OnlineIncomeTime".</summary>
    public static string OnlineIncomeTime(int mapId) => OnlineIncomeTimeKeys.Get(mapId);

    /// <summary>"FirstEnterScene{0}".</summary>
    public static string FirstEnterScene(int mapId) => FirstEnterSceneKeys.Get(mapId);

    /// <summary>"MarketName{0}".</summary>
    public static string MarketName(int mapId) => MarketNameKeys.Get(mapId);

    /// <summary>"PlayerSkinUnlock" + skin id.</summary>
    public static string PlayerSkinUnlock(int skinId) => SkinUnlockKeys.Get(skinId);

    /// <summary>"PlayerSkinWatchUnlockCount" + skin id.</summary>
    public static string PlayerSkinWatchUnlockCount(int skinId) => SkinWatchKeys.Get(skinId);

    public static string PhoneOrderProduct(int mapId) => OrderProductKeys.Get(mapId);

    public static string PhoneOrderRate(int mapId) => OrderRateKeys.Get(mapId);

    /// <summary>
    /// The name repeats the spelling of the saved key, "PhoneOrderCouunt" + map id.
    /// </summary>
    public static string PhoneOrderCouunt(int mapId) => OrderCountKeys.Get(mapId);

    public static string PhoneOrderOutTime(int mapId) => OrderOutTimeKeys.Get(mapId);

    public static string PhoneOrderRewards(int mapId) => OrderRewardsKeys.Get(mapId);

    public static string PhoneOrderSuccess(int mapId) => OrderSuccessKeys.Get(mapId);

    /// <summary>"PhoneOrderRefreshTime" + map id (float seconds, 20 when missing).</summary>
    public static string PhoneOrderRefreshTime(int mapId) => OrderRefreshKeys.Get(mapId);

    /// <summary>"IncomeTime-" + map id (time text, see <see cref="SavedTime"/>).</summary>
    public static string IncomeTime(int mapId) => IncomeTimeKeys.Get(mapId);

    /// <summary>"CollectTime-" + map id (time text or empty).</summary>
    public static string CollectTime(int mapId) => CollectTimeKeys.Get(mapId);

    /// <summary>"Collect_Cash_Reward-" + map id.</summary>
    public static string CollectCashReward(int mapId) => CollectCashKeys.Get(mapId);

    /// <summary>Button object name + "-time".</summary>
    public static string ButtonTime(string buttonObjectName) => ButtonTimeKeys.Get(buttonObjectName);

    public static string TaskCompleteCount(int taskId) => TaskCountKeys.Get(taskId);

    public static string TaskCompleteValue(int taskId) => TaskValueKeys.Get(taskId);

    /// <summary>"appIsNew" + package name.</summary>
    public static string AppIsNew(string packageName) => AppIsNewKeys.Get(packageName);

    /// <summary>
    /// The invariant culture keeps keys the same on every system: a culture can bring its own minus
    /// sign, and a negative id would then give a different key after a language change.
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
