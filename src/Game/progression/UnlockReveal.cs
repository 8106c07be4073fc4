using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;

namespace CorvelPlaza.Progression;

/// <summary>What a completed unlock spot does to the market around it: its objects, the shop door, the guide.</summary>
public static class UnlockReveal
{
    public const string UnlockSound = "upgrade";

    /// <summary>Switches the spot's objects on, unlocks those that can be, sends staff home and shows them with the camera.</summary>
    public static void Reveal(UnlockEventObj spot)
    {
        CameraController? cam = Camera(spot);
        for (int i = 0; i < spot.showObjs.Count; i++)
        {
            GameObject go = spot.showObjs[i];
            if (go == null)
            {
                continue;
            }
            go.SetActive(true);
            go.GetComponent<IUnlock>()?.UnlockOfEvent();
            if (go.GetComponent<IStaffMember>() is IStaffMember staff)
            {
                staff.SetOriginPos(spot.transform.position);
                cam?.SetTarget(CameraType.AI, staff.transform);
            }
            else if (go.GetComponent<NextLevel>() != null)
            {
                cam?.SetTarget(CameraType.UI3d, go.transform);
            }
        }
    }

    /// <summary>
    /// Switches on, without effects, the objects of an unlocked spot that have no unlock state of their
    /// own (the shop front, the cash machine, the drive-through window): the registry restores only
    /// objects that keep one, and these would otherwise stay hidden after a restart.
    /// </summary>
    public static void RestorePlain(UnlockEventObj spot)
    {
        for (int i = 0; i < spot.showObjs.Count; i++)
        {
            GameObject go = spot.showObjs[i];
            if (go != null && go.GetComponent<IUnlock>() == null)
            {
                go.SetActive(true);
            }
        }
    }

    /// <summary>The shop itself opened: market 1's tutorial starts, the build view closes, the door effect shows and the player walks through the door.</summary>
    public static void OpenShop(int map)
    {
        if (map == 1)
        {
            GuideController.instance?.Init();
        }
        GameManager? gm = GameManager.Instance;
        if (gm == null)
        {
            return;
        }
        gm.cameraController?.CloseBuildVcam();
        gm.doorEffect?.SetActive(true);
        gm.Player?.PlayShopDoorAni();
    }

    /// <summary>The guide's and the daily tasks' share of an unlock: market 1's tutorial steps, the kale of market 2, the task of opened spots.</summary>
    public static void GuideAndTasks(int map, UnlockData data)
    {
        if (map == 1)
        {
            GuideReporter.SpotUnlocked(data);
        }
        else if (map == 2 && data.Id == 4)
        {
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.UnlockKale, null);
        }
        TaskManager.Instance.AddCompValueByType(TaskType.UNLOCKAREA, 1);
        FinaleWatch.SpotBought(map);
    }

    private static CameraController? Camera(Component spot)
    {
        return MarketService.For(spot.World)?.Hub?.cameraController;
    }
}
