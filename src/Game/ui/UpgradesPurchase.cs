using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>
/// The steps every level purchase shares, from the upgrades panel and from the quick buttons alike:
/// paying, levelling the object up where the camera shows it, and telling the HUD and the daily tasks.
/// </summary>
public static class UpgradesPurchase
{
    public const float TipSeconds = 1.5f;

    /// <summary>Rewarded-video placements of upgrades start so, followed by "Player" or the object's level-table name.</summary>
    public const string PlacementPrefix = "UpgradeLevel_";

    /// <summary>
    /// Takes <paramref name="price"/> from the coins when there are at least that many; otherwise
    /// the tip "Lack of cash." and the coin shake, and nothing changes.
    /// </summary>
    public static bool TryPay(int price, Component? sender)
    {
        if (PlayerLocalData.Coin >= price)
        {
            PlayerLocalData.Coin -= price;
            return true;
        }
        UIManager.Instance?.ShowTip(GameTexts.Get(GameStrings.lackofCoin), TipSeconds);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.CoinShake, sender);
        return false;
    }

    /// <summary>
    /// Raises <paramref name="obj"/>'s level of <paramref name="type"/>: the upgrade sound, the
    /// level-up, one share of the market's progress, the camera's look at the object and its next
    /// record from the registry, which is returned (<see cref="LevelData.None"/> at the top level).
    /// </summary>
    public static LevelData LevelUp(ILevel obj, UpgradeType type)
    {
        AudioManager.Instance.PlaySound(MusicName.upgrade, true, false);
        obj.LevelUp(type);
        UnlockManager.Instance?.SetUnlockProgress();
        if (obj is Component component)
        {
            Look(component.transform);
        }
        InteractiveController? registry = InteractiveController.Instance;
        return registry != null ? registry.SetNextLevelData(obj, type) : obj.Levels.Next(type);
    }

    /// <summary>The camera's character view turns to <paramref name="target"/> for one shot.</summary>
    public static void Look(Transform target)
    {
        CameraController? camera = GameManager.Instance?.cameraController;
        if (camera != null && EngineObject.IsAlive(camera))
        {
            camera.SetTarget(CameraType.AI, target);
        }
    }

    /// <summary>The camera's view is busy with queued shots: quick buttons ignore clicks meanwhile.</summary>
    public static bool CameraBusy
    {
        get
        {
            CameraController? camera = GameManager.Instance?.cameraController;
            return camera != null && EngineObject.IsAlive(camera) && camera.IsDequeueing;
        }
    }

    /// <summary>One more level bought today (the daily task), and the HUD and the panel react to the purchase.</summary>
    public static void Done(Component? sender)
    {
        ProgressReports.TaskProgress(TaskType.UPGRADELEVEL, 1);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.HideUpgradePanel2s, sender);
    }

    /// <summary>
    /// The first unlocked level object of the market whose level-table name is <paramref name="objectName"/>;
    /// none when the market has none (it may have gone while a video played).
    /// </summary>
    public static ILevel? FindUnlocked(string objectName)
    {
        InteractiveController? registry = InteractiveController.Instance;
        if (registry == null)
        {
            return null;
        }
        for (int i = 0; i < registry.levelObjs.Count; i++)
        {
            ILevel x = registry.levelObjs[i];
            if (x.IsUnlock && IsAlive(x) && x.Name == objectName)
            {
                return x;
            }
        }
        return null;
    }

    /// <summary>Whether a level object is still in its market (a component not destroyed).</summary>
    public static bool IsAlive(ILevel x) => x is not EngineObject o || EngineObject.IsAlive(o);

    /// <summary>The player's saved price of the step from level <paramref name="level"/>; 0 past the last.</summary>
    public static int PlayerPrice(int[] prices, int level)
    {
        int index = level - 1;
        return index >= 0 && index < prices.Length ? prices[index] : 0;
    }
}
