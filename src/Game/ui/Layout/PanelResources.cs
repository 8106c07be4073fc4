/*
 * Ties each UI type to the method that builds its panel. RegisterAll lists the pairs and Register
 * stores each as a prefab under the type's resource path, so a panel can be loaded by path like
 * any other resource.
 */
using Corvel.Engine;

namespace CorvelPlaza.UI;

/// <summary>Registers every panel's layout builder under its resource path.</summary>
public static class PanelResources
{
    /// <summary>
    /// Passes the builders as delegates and builds no panel itself. A new panel needs its line
    /// here, along with a UI type, a name and a path in UIManager.
    /// </summary>
    public static void RegisterAll(World world)
    {
        Register(world, UIManager.UIType.MAIN, MainPanelLayout.Build);
        Register(world, UIManager.UIType.PROTOCOL, ProtocolPanelLayout.Build);
        Register(world, UIManager.UIType.RATE, RatePanelLayout.Build);
        Register(world, UIManager.UIType.TIP, TipPanelLayout.Build);
        Register(world, UIManager.UIType.REWARD, RewardPanelLayout.Build);
        Register(world, UIManager.UIType.LOADING, LoadingPanelLayout.Build);
        Register(world, UIManager.UIType.ENOUGHMONEY, EnoughMoneyPanelLayout.Build);
        Register(world, UIManager.UIType.COUPONSPANEL, CouponsPanelLayout.Build);
        Register(world, UIManager.UIType.SAVEFAILED, SaveFailedPanelLayout.Build);
        Register(world, UIManager.UIType.COUNTDOWN, CountDownPanelLayout.Build);
        Register(world, UIManager.UIType.CHECKNET, CheckNetPanelLayout.Build);
        Register(world, UIManager.UIType.VOUCHREWARD, VouchRewardPanelLayout.Build);
        Register(world, UIManager.UIType.SETTING, SettingPanelLayout.Build);
        Register(world, UIManager.UIType.ORDER, OrderPanelLayout.Build);
        Register(world, UIManager.UIType.SKIN, SkinPanelLayout.Build);
        Register(world, UIManager.UIType.TASK, TaskPanelLayout.Build);
        Register(world, UIManager.UIType.MAP, MapPanelLayout.Build);
        Register(world, UIManager.UIType.STAGE, StagePanelLayout.Build);
        Register(world, UIManager.UIType.FINALE, FinalePanelLayout.Build);
    }

    /// <summary>
    /// The type's number is the index into UInames, so that table has to follow the enum's order
    /// and cover every type registered here.
    /// </summary>
    private static void Register(World world, UIManager.UIType type, System.Action<GameObject> build) =>
        world.Resources.Register(UIManager.ResourcePath(type), new Prefab(UIManager.UInames[(int)type], build, ui: true));
}
