using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Input;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// Opens and closes every panel of the market by type, creating each from its resource on
/// first use, and keeps the back stack the back key walks.
/// </summary>
public sealed partial class UIManager : Component, IUpdatable
{
    public const string uiPath = "UIPanel/";

    private readonly Dictionary<UIType, UIBase> panelDict = new();
    private readonly Stack<UIBase> panelStack = new();

    /// <summary>The current market's panel manager; none outside a market.</summary>
    public static UIManager? Instance => MarketService.Current?.Ui;

    /// <summary>Where panels are created; the manager's own object when unset.</summary>
    public Transform? uiRoot;

    /// <summary>True while the house advertisement covers the screen; the back key waits for it.</summary>
    public static System.Func<bool> IsHouseAdShowing { get; set; } = static () => false;

    public IReadOnlyDictionary<UIType, UIBase> PanelDict => panelDict;

    public int BackStackCount => panelStack.Count;

    public static bool IsStacked(UIType type) => (int)type >= 2 && (int)type <= 6;

    public static string ResourcePath(UIType type) => ResourcePaths[(int)type];

    /// <summary>
    /// Whether a panel of <paramref name="type"/> can be shown: it was created already or its
    /// resource is registered. Buttons of panels still to come stay hidden on this.
    /// </summary>
    public bool IsRegistered(UIType type) => panelDict.ContainsKey(type) || IsResourceRegistered(World, type);

    /// <summary>Whether <paramref name="world"/> holds the panel resource of <paramref name="type"/>.</summary>
    public static bool IsResourceRegistered(World world, UIType type) =>
        (uint)type < (uint)UInames.Length && UInames[(int)type].Length > 0 && world.Resources.Contains(ResourcePath(type));

    /// <summary>Shows the panel of <paramref name="type"/>, creating it on first use; null (logged) for a type with no panel resource.</summary>
    public UIBase? ShowPanel(UIType type, bool aimation = true, bool isOnTouchBtn = false)
    {
        _ = isOnTouchBtn;
        if (!panelDict.TryGetValue(type, out UIBase? panel))
        {
            if (!IsResourceRegistered(World, type))
            {
                Log.Warn("no panel \"" + type + "\" in this build: not shown");
                return null;
            }
            panel = CreatePanel(type);
        }
        if (IsStacked(type))
        {
            panelStack.Push(panel);
        }
        panel.OnShow(aimation);
        if (type != UIType.ORDER)
        {
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowUI_PointUp, this);
        }
        Log.Info("panel shown: " + panel.Name);
        return panel;
    }

    public void HidePanel(UIType type, bool aimation = true)
    {
        if (!panelDict.TryGetValue(type, out UIBase? panel))
        {
            return;
        }
        if (!IsStacked(type))
        {
            panel.OnHide(aimation);
        }
        else
        {
            if (panelStack.Count == 0)
            {
                return;
            }
            panel.OnHide(aimation);
            if (panelStack.Peek().PanelType == type)
            {
                panelStack.Pop();
                if (panelStack.Count > 0)
                {
                    panelStack.Peek().OnResume();
                }
            }
        }
        Log.Info("panel hidden: " + panel.Name);
    }

    public void HideAllPanel(bool aimation)
    {
        // Hiding may change the table's panels' state, never the table itself.
        foreach (KeyValuePair<UIType, UIBase> pair in panelDict)
        {
            if (pair.Value.gameObject.activeSelf)
            {
                HidePanel(pair.Key, aimation);
            }
        }
    }

    public bool IsActive(UIType type) => panelDict.TryGetValue(type, out UIBase? p) && p.gameObject.activeSelf;

    public UIBase? GetPanel(UIType type) => panelDict.TryGetValue(type, out UIBase? p) ? p : null;

    public void PausePanel(UIType type)
    {
        if (panelDict.TryGetValue(type, out UIBase? p))
        {
            p.OnPause();
        }
    }

    public void ResumePanel(UIType type)
    {
        if (panelDict.TryGetValue(type, out UIBase? p))
        {
            p.OnResume();
        }
    }

    public void ShowTip(string str, float time)
    {
        if (ShowPanel(UIType.TIP, true) is TipPanel tip)
        {
            tip.SetText(str, time);
        }
    }

    private static readonly UIType[] BackClosable = { UIType.STAGE, UIType.MAP, UIType.TASK, UIType.ORDER };

    public void Update()
    {
        InputState input = World.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetKeyDown(Key.B))
        {
            return;
        }
        if (IsHouseAdShowing())
        {
            return;
        }
        // Cards and lists opened over the HUD close first, the card before the map it came from.
        for (int i = 0; i < BackClosable.Length; i++)
        {
            if (IsActive(BackClosable[i]))
            {
                HidePanel(BackClosable[i], true);
                return;
            }
        }
        if (panelStack.Count == 0)
        {
            if (ShowPanel(UIType.RATE, true) is RatePanel rate)
            {
                rate.SetIsExit(true);
            }
            return;
        }
        UIBase top = panelStack.Peek();
        if (top is RatePanel ratePanel && !ratePanel.IsExit)
        {
            return;
        }
        if (IsStacked(top.PanelType) && top.gameObject.activeSelf)
        {
            top.AndroidKeyBack();
            HidePanel(top.PanelType, true);
        }
    }

    private UIBase CreatePanel(UIType type)
    {
        Prefab prefab = World.Resources.Load(ResourcePath(type));
        GameObject go = prefab.Instantiate(uiRoot ?? transform, World);
        UIBase panel = go.GetComponent<UIBase>()
            ?? throw new KeyNotFoundException("panel resource " + ResourcePath(type) + " has no panel component");
        panel.PanelType = type;
        panelDict[type] = panel;
        return panel;
    }
}
