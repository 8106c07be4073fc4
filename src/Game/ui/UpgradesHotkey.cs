using Corvel.Engine;
using Corvel.Engine.Input;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// U (or the gamepad's north button) opens the upgrades screen while the HUD offers it and no other
/// screen of the back stack is open; the back key closes it as the panel manager does for every
/// stacked screen.
/// </summary>
public sealed class UpgradesHotkey : Component, IUpdatable
{
    public const string ObjectName = "UpgradesHotkey";

    /// <summary>
    /// The HUD's upgrades button; when set, the key works only while it shows. Unset, the HUD's own
    /// rule decides: outside the first market always, in the first market once its video-producer
    /// stage is bought (or every spot is open).
    /// </summary>
    public GameObject? hudButton;

    /// <summary>Whether the HUD offers the upgrades screen now.</summary>
    public bool IsOffered()
    {
        if (hudButton != null)
        {
            return EngineObject.IsAlive(hudButton) && hudButton.activeInHierarchy;
        }
        int map = PlayerLocalData.CurMapid;
        if (map != 1)
        {
            return true;
        }
        InteractiveController? registry = InteractiveController.Instance;
        if (registry != null && registry.isAllUnlock)
        {
            return true;
        }
        var records = DataManager.Instance.UnlockDataList;
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].Key == EventKey.CreatorVideo)
            {
                return PlayerLocalData.GetInteractiveIsUnlock(map, records[i].Id);
            }
        }
        return false;
    }

    public void Update()
    {
        InputState input = World.Input;
        if (!input.GetKeyDown(Key.U) && !input.GetKeyDown(Key.GamepadNorth))
        {
            return;
        }
        UIManager? ui = UIManager.Instance;
        if (ui == null || !ui.IsActive(UIManager.UIType.MAIN) || ui.BackStackCount > 0 || ui.IsActive(UIManager.UIType.UPGRADES))
        {
            return;
        }
        if (IsOffered())
        {
            ui.ShowPanel(UIManager.UIType.UPGRADES, true);
        }
    }
}
