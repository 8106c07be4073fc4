using System;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace CorvelPlaza.Player;

/// <summary>
/// Collects the idle income of the other opened markets from their stage cards when it pays: the
/// map opened from the HUD, the market's lot, Collect, then both panels closed, one click at a time.
/// </summary>
public sealed class AutopilotStageCards
{
    /// <summary>How often the cards are looked at again.</summary>
    public const float CheckSeconds = 30f;

    /// <summary>Seconds between two clicks, as the other clicks of the autopilot.</summary>
    public const float ClickSeconds = 0.5f;

    /// <summary>A step whose button never shows is given up after this long.</summary>
    public const float GiveUpSeconds = 5f;

    /// <summary>Never less than this: the trip costs the player a few seconds of carrying.</summary>
    public const int MinReward = 50;

    /// <summary>A card pays when it holds this many seconds of the income measured here.</summary>
    public const float IncomeSeconds = 10f;

    private static readonly string[] LotNames = { "Lot1", "Lot2", "Lot3", "Lot4" };

    private enum Step
    {
        None,
        OpenMap,
        OpenLot,
        Collect,
        CloseCard,
        CloseMap,
    }

    private Step step;
    private int target;
    private float checkIn = CheckSeconds;
    private float clickIn;
    private float inStep;

    /// <summary>Cards collected so far.</summary>
    public int Collected { get; private set; }

    /// <summary>Cash the cards paid so far.</summary>
    public float Paid { get; private set; }

    public bool Busy => step != Step.None;

    /// <summary>
    /// One frame of the round: starts one when a card is worth the trip, else clicks its next
    /// button. True while the round holds the player up.
    /// </summary>
    public bool Update(World world, float incomePerSecond, float dt)
    {
        if (step == Step.None)
        {
            checkIn -= dt;
            if (checkIn > 0f)
            {
                return false;
            }
            checkIn = CheckSeconds;
            target = Worth(PlayerLocalData.CurMapid, Math.Max(MinReward, incomePerSecond * IncomeSeconds), LocalClock.Now);
            if (target == 0)
            {
                return false;
            }
            Begin(Step.OpenMap);
        }
        clickIn -= dt;
        inStep += dt;
        if (inStep > GiveUpSeconds)
        {
            // Something stood in the way: close what opened and try again at the next check.
            step = step is Step.OpenMap ? Step.None : Step.CloseCard;
            inStep = 0f;
            if (step == Step.None)
            {
                return false;
            }
        }
        if (clickIn > 0f || world.Input.IsClicking)
        {
            return true;
        }
        switch (step)
        {
            case Step.OpenMap:
                if (Click(world, MainPanelLayout.MapName))
                {
                    Begin(Step.OpenLot);
                }
                break;
            case Step.OpenLot:
                if (Click(world, LotNames[target - 1]))
                {
                    Begin(Step.Collect);
                }
                break;
            case Step.Collect:
                if (UIManager.Instance?.GetPanel(UIManager.UIType.STAGE) is StagePanel card && card.gameObject.activeSelf && card.mapId == target)
                {
                    int reward = card.reward;
                    if (Click(world, StagePanelLayout.CollectName))
                    {
                        Collected++;
                        Paid += reward;
                        Begin(Step.CloseCard);
                    }
                }
                break;
            case Step.CloseCard:
                if (!Shown(UIManager.UIType.STAGE) || Click(world, StagePanelLayout.CloseName))
                {
                    Begin(Step.CloseMap);
                }
                break;
            case Step.CloseMap:
                if (!Shown(UIManager.UIType.MAP) || Click(world, MapPanelLayout.CloseName))
                {
                    step = Step.None;
                    return false;
                }
                break;
        }
        return true;
    }

    /// <summary>The opened market other than <paramref name="current"/> whose card pays most, if it pays at least <paramref name="atLeast"/>; 0 when none.</summary>
    public static int Worth(int current, float atLeast, DateTime now)
    {
        int best = 0;
        int bestReward = 0;
        for (int m = 1; m <= LotNames.Length; m++)
        {
            if (m == current || !PlayerLocalData.GetMapIsUnlock(m) || !SavedTime.TryRead(PlayerLocalDataKeys.IncomeTime(m), out DateTime start))
            {
                continue;
            }
            int reward = StageIncome.Reward(m, start, now);
            if (reward >= atLeast && reward > bestReward)
            {
                best = m;
                bestReward = reward;
            }
        }
        return best;
    }

    private void Begin(Step next)
    {
        step = next;
        inStep = 0f;
        clickIn = ClickSeconds;
    }

    private static bool Shown(UIManager.UIType type) =>
        UIManager.Instance?.GetPanel(type) is UIBase panel && panel.gameObject.activeSelf;

    private static bool Click(World world, string name)
    {
        UiSystem? ui = world.GetSystem<UiSystem>();
        if (ui == null || !ui.TryGetClickablePoint(name, out System.Numerics.Vector2 point))
        {
            return false;
        }
        world.Input.Click(point);
        return true;
    }
}
