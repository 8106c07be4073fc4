using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// Builds the panels again, so texts baked in when they were made read in the language now in
    /// use. Every created panel goes; the HUD and the panels of the back stack that were open are
    /// shown again at once, the stack in its order, and the HUD's bubble keeps what it was saying.
    /// Other panels that were open (a tip, a countdown) stay as they are, since their openers set
    /// them up; those not open are made anew the next time they are asked for.
    /// </summary>
    public void RebuildPanels()
    {
        UIBase[] stacked = panelStack.ToArray();
        var wasOpen = new HashSet<UIBase>();
        var kept = new List<UIBase>();
        foreach (UIBase panel in panelDict.Values)
        {
            bool open = panel.gameObject.activeSelf;
            if (open)
            {
                wasOpen.Add(panel);
            }
            if (open && !IsStacked(panel.PanelType) && panel.PanelType != UIType.MAIN)
            {
                kept.Add(panel);
            }
        }
        BubbleState bubble = BubbleState.Of(GetPanel(UIType.MAIN) as MainPanel);
        bool hudOpen = panelDict.TryGetValue(UIType.MAIN, out UIBase? hud) && wasOpen.Contains(hud);

        var gone = new List<UIBase>();
        foreach (UIBase panel in panelDict.Values)
        {
            if (!kept.Contains(panel))
            {
                gone.Add(panel);
            }
        }
        for (int i = 0; i < gone.Count; i++)
        {
            panelDict.Remove(gone[i].PanelType);
            World.Destroy(gone[i].gameObject);
        }
        panelStack.Clear();

        if (hudOpen)
        {
            ShowPanel(UIType.MAIN, false);
        }
        kept.Sort(static (a, b) => a.transform.GetSiblingIndex().CompareTo(b.transform.GetSiblingIndex()));
        for (int i = 0; i < kept.Count; i++)
        {
            kept[i].transform.SetAsLastSibling();
        }
        // The stack array runs from the top down.
        for (int i = stacked.Length - 1; i >= 0; i--)
        {
            UIType type = stacked[i].PanelType;
            if (wasOpen.Contains(stacked[i]))
            {
                // The exit dialog is set up by its opener: it keeps its mode.
                if (ShowPanel(type, false) is RatePanel rate && stacked[i] is RatePanel { IsExit: true })
                {
                    rate.SetIsExit(true);
                }
            }
            else
            {
                // On the stack while hidden (closed while not on top): back on it, still hidden.
                panelStack.Push(panelDict.TryGetValue(type, out UIBase? made) ? made : CreateHidden(type));
            }
        }
        bubble.Retell(this);
        Log.Info("panels rebuilt in \"" + PlayerLocalData.localLanguage + "\"");
    }

    private UIBase CreateHidden(UIType type)
    {
        UIBase panel = CreatePanel(type);
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>What the HUD's bubble was saying: the tutorial's open goal, or the empty shelves' reminders.</summary>
    private readonly struct BubbleState
    {
        private readonly bool goal;
        private readonly int step;
        private readonly List<string>? toasts;

        private BubbleState(bool goal, int step, List<string>? toasts)
        {
            this.goal = goal;
            this.step = step;
            this.toasts = toasts;
        }

        public static BubbleState Of(MainPanel? hud)
        {
            if (hud == null || !EngineObject.IsAlive(hud))
            {
                return default;
            }
            GuideController? guide = GuideController.instance;
            bool guiding = guide != null && EngineObject.IsAlive(guide) && guide.IsGuiding;
            if (guiding)
            {
                // A goal just met is on its way out: the new bubble need not bring it back.
                string shown = hud.guideTipsText?.text ?? string.Empty;
                bool open = hud.IsBubbleShown && shown.EndsWith(MainPanel.GoalOpen, System.StringComparison.Ordinal);
                return new BubbleState(open, guide!.ShownStep, null);
            }
            var toasts = new List<string>();
            if (hud.IsBubbleShown && hud.currentToastProduct.Length > 0)
            {
                toasts.Add(hud.currentToastProduct);
            }
            toasts.AddRange(hud.toastQueue);
            return new BubbleState(false, 0, toasts);
        }

        /// <summary>Tells the new HUD again, through the bus it listens to.</summary>
        public void Retell(Component sender)
        {
            if (goal)
            {
                EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.ShowGuideTips, sender, step);
            }
            if (toasts == null)
            {
                return;
            }
            for (int i = 0; i < toasts.Count; i++)
            {
                EventManager<GameSceneEvent, string>.PostNotification(GameSceneEvent.AddToastQueue, sender, toasts[i]);
            }
        }
    }
}
