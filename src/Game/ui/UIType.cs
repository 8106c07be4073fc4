/*
 * Ties each panel type to its resource path by position, through a path table built once from the
 * names. ResourcePath then only reads an array, but the enum and the names must grow together and
 * in the same order, or a type would load another panel's resource.
 */
namespace CorvelPlaza.UI;

public sealed partial class UIManager
{
    /// <summary>Panel types; the value indexes <see cref="UInames"/>.</summary>
    public enum UIType
    {
        MAIN = 0,
        PROTOCOL = 1,
        /// <summary>
        /// Values 2 to 6 are the range IsStacked tests, so renumbering a type can move it on or off
        /// the back stack.
        /// </summary>
        RATE = 2,
        SETTING = 3,
        UPGRADES = 4,
        RESERVED5 = 5,
        SKIN = 6,
        NEXTLEVEL = 7,
        ORDER = 8,
        TIP = 9,
        CHECKNET = 10,
        REWARD = 11,
        STAGE = 12,
        TASK = 13,
        VOUCHREWARD = 14,
        COUNTDOWN = 15,
        VIDEOUNLOCK = 16,
        LOADING = 17,
        ENOUGHMONEY = 18,
        CHANGENAME = 19,
        COUPONSPANEL = 20,
        MAP = 21,
        SAVEFAILED = 22,
        FINALE = 23,
    }

    /// <summary>Resource name of each panel type.</summary>
    public static readonly string[] UInames =
    {
        "MainPanel",
        "ProtocolPanel",
        "RatePanel",
        "SettingPanel",
        "UpgradesPanel",
        string.Empty,
        "SkinPanel",
        "NextLevelPanel",
        "OrderPanel",
        "TipPanel",
        "CheckNetPanel",
        "RewardPanel",
        "StagePanel",
        "TaskPanel",
        "VoucherRewardPanel",
        "CountDownPanel",
        "VideoUnlockPanel",
        "LoadingPanel",
        "EnoughMoneyPanel",
        "ChangeNamePanel",
        "CouponsPanel",
        "MapPanel",
        "SaveFailedPanel",
        "FinalePanel",
    };

    // Built once: the HUD asks whether panels are registered while it runs.
    private static readonly string[] ResourcePaths = BuildResourcePaths();

    /// <summary>
    /// Runs from a static field initializer, and those run in textual order: UInames must stay
    /// declared above ResourcePaths, or it would still be null here.
    /// </summary>
    private static string[] BuildResourcePaths()
    {
        var paths = new string[UInames.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            // The name serves as both folder and resource: MAIN gives
            // "UIPanel/MainPanel/MainPanel".
            paths[i] = uiPath + UInames[i] + "/" + UInames[i];
        }
        return paths;
    }
}
