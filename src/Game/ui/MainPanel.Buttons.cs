using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Input;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>The HUD's buttons: which show, what they open, their dots, their keys and the developer row.</summary>
public sealed partial class MainPanel
{
    public const int DevCoins = 100000;

    /// <summary>Keys that press the upgrade button.</summary>
    public static readonly Key[] UpgradeKeys = { Key.U, Key.GamepadNorth };

    public Button? setBtn;
    public Button? skinBtn;
    public Button? taskBtn;
    public Button? mapBtn;
    public Button? upgradeBtn;
    public Button? OrderBtn;

    /// <summary>Red dot on the task button: a task reward can be claimed.</summary>
    public GameObject? taskRedSP;

    /// <summary>Red dot on the next-market button: a later market can be built.</summary>
    public GameObject? nextRedSP;

    /// <summary>Dot on the upgrade button: some upgrade is affordable now.</summary>
    public GameObject? upgradeTip;

    /// <summary>The right-hand column, top to bottom; a hidden button leaves no gap.</summary>
    public RectTransform[] columnSlots = System.Array.Empty<RectTransform>();

    /// <summary>Top of the column and the distance between two of its buttons, in canvas units.</summary>
    public float columnTop;
    public float columnPitch;

    /// <summary>Where the fever tile and the income tile sit.</summary>
    public RectTransform? feverPlace;
    public RectTransform? cashPlace;

    /// <summary>The boost tiles: the fever, the doubled income and the cash offer.</summary>
    public FeverBtn? feverBtn;
    public MainCashBtn? incomeBtn;
    public MainCashBtn? cashBtn;

    /// <summary>The developer buttons; shown only with the developer option.</summary>
    public GameObject? devButtons;

    private HudHover? hover;
    private bool moreButtons;
    private bool orderActive;

    /// <summary>Whether the task, map and upgrade buttons belong on the HUD (the first market shows them from the video-producer stage on).</summary>
    public bool MoreButtonsReached => moreButtons;

    /// <summary>Highlights the HUD's buttons under the pointer.</summary>
    public void UseHover(HudHover highlight) => hover = highlight;

    public void OnSetBtnClick() => Show(UIManager.UIType.SETTING);

    public void OnUpgradesBtnClick() => Show(UIManager.UIType.UPGRADES);

    public void OnSkinBtnClick() => Show(UIManager.UIType.SKIN);

    public void OnOrderBtnClick() => Show(UIManager.UIType.ORDER);

    public void OnTaskBtnClick() => Show(UIManager.UIType.TASK);

    /// <summary>Stores the market's stage progress for the world map, then opens it.</summary>
    public void OnNextLevelBtnClick(bool isNextMask)
    {
        _ = isNextMask;
        int map = PlayerLocalData.CurMapid;
        PlayerLocalData.SetStageProgress(map, MainPanelRules.StageProgress(DataManager.Instance.UnlockDataList, map));
        Show(UIManager.UIType.MAP);
    }

    public void OnAddCoinClick() => PlayerLocalData.Coin += DevCoins;

    public void OnAddVoucherClick() => PlayerLocalData.Voucher += 1;

    /// <summary>Sends the market's thief on his run at once; he ignores it while no counter is open.</summary>
    public void OnShowThilefClick()
    {
        IThief? thief = GameManager.Instance?.Player?.Thief;
        if (thief == null)
        {
            Log.Info("developer button: no thief in this market");
            return;
        }
        thief.Action();
    }

    private static void Show(UIManager.UIType type) => UIManager.Instance?.ShowPanel(type, true);

    private static bool IsRegistered(UIManager.UIType type)
    {
        UIManager? ui = UIManager.Instance;
        return ui != null && ui.IsRegistered(type);
    }

    private static void SetShown(Button? button, bool shown)
    {
        if (button != null && button.gameObject.activeSelf != shown)
        {
            button.gameObject.SetActive(shown);
        }
    }

    /// <summary>Shows each button whose panel is in the build and whose moment has come, and closes the column's gaps.</summary>
    private void RefreshButtons()
    {
        SetShown(setBtn, IsRegistered(UIManager.UIType.SETTING));
        SetShown(skinBtn, IsRegistered(UIManager.UIType.SKIN));
        SetShown(upgradeBtn, moreButtons && IsRegistered(UIManager.UIType.UPGRADES));
        SetShown(taskBtn, moreButtons && IsRegistered(UIManager.UIType.TASK));
        SetShown(mapBtn, moreButtons && IsRegistered(UIManager.UIType.MAP));
        SetShown(OrderBtn, orderActive && IsRegistered(UIManager.UIType.ORDER));
        ArrangeColumn();
    }

    private void ArrangeColumn()
    {
        float y = columnTop;
        for (int i = 0; i < columnSlots.Length; i++)
        {
            RectTransform slot = columnSlots[i];
            if (!slot.gameObject.activeSelf)
            {
                continue;
            }
            Vector2 at = new(slot.anchoredPosition.X, y);
            if (slot.anchoredPosition != at)
            {
                slot.anchoredPosition = at;
            }
            y -= columnPitch;
        }
    }

    /// <summary>The first market's video-producer stage gives a voucher and brings the task, map and upgrade buttons.</summary>
    private void OnEventUnlock(Component? sender, EventKey key)
    {
        _ = sender;
        InitQuickUpButtons();
        // A paid gate opens the next market: the dot comes on at once.
        RefreshNextDot();
        if (key == EventKey.Fever)
        {
            ShowFeverTile();
        }
        if (key == EventKey.CreatorVideo && PlayerLocalData.CurMapid == 1)
        {
            UIManager.Instance?.ShowPanel(UIManager.UIType.COUPONSPANEL, true);
            moreButtons = true;
            RefreshButtons();
        }
    }

    /// <summary>The fever tile shows outside the first market, and in it once some good is on sale (or its unlock brings it).</summary>
    private void InitFeverTile()
    {
        if (feverBtn == null)
        {
            return;
        }
        InteractiveController? registry = InteractiveController.Instance;
        bool selling = registry != null && registry.GetProductTypes(true, false).Count > 0;
        if (PlayerLocalData.CurMapid != 1 || selling)
        {
            ShowFeverTile();
        }
        else
        {
            feverBtn.gameObject.SetActive(false);
        }
    }

    private void ShowFeverTile()
    {
        if (feverBtn == null)
        {
            return;
        }
        feverBtn.Init(false);
        feverBtn.gameObject.SetActive(true);
    }

    private void OnOrderActive(Component? sender, bool active)
    {
        _ = sender;
        orderActive = active;
        RefreshButtons();
    }

    private void OnTaskRedRefresh(Component? sender)
    {
        _ = sender;
        RefreshTaskDot();
    }

    /// <summary>The map's dot: a newly opened market waits to be visited, or the world map has one to build.</summary>
    private void RefreshNextDot() =>
        nextRedSP?.SetActive(PlayerLocalData.IsFirstClickMap == 1 || MainPanelRules.CanBuildLater(PlayerLocalData.CurMapid));

    private void RefreshTaskDot() => taskRedSP?.SetActive(TaskManager.Instance.GetCanReward());

    /// <summary>The upgrade button's keys, while no other screen (nor the house clip) is on top of the HUD.</summary>
    private void ReadShortcuts()
    {
        if (upgradeBtn == null || !upgradeBtn.gameObject.activeInHierarchy)
        {
            return;
        }
        InputState input = World.Input;
        bool pressed = false;
        for (int i = 0; i < UpgradeKeys.Length; i++)
        {
            pressed |= input.GetKeyDown(UpgradeKeys[i]);
        }
        UIManager? ui = UIManager.Instance;
        if (pressed && ui != null && ui.BackStackCount == 0 && !UIManager.IsHouseAdShowing())
        {
            upgradeBtn.Click();
        }
    }
}
