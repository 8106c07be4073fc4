using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Progression;

/// <summary>
/// Where the game tells the tutorial that a step was done. Each report moves the tutorial on only in
/// market 1 and only while the tutorial stands at the step the report is about.
/// </summary>
public static class GuideReporter
{
    public const string FishShelfSpot = "FishContainer";
    public const string FishPoolSpot = "FishCreator";
    public const string CannerySpot = "CannedFishCreator";

    /// <summary>The tutorial of market 1 when it stands at <paramref name="step"/>; null otherwise.</summary>
    public static GuideController? At(GuideEnum step)
    {
        if (PlayerLocalData.curMapid != 1)
        {
            return null;
        }
        GuideController? guide = GuideController.instance;
        return guide != null && guide.GuideRate == step ? guide : null;
    }

    /// <summary>The player took a note from <paramref name="counter"/>'s pile: the starting cash is in once the pile is empty.</summary>
    public static void PileCollected(CheckoutCounter counter)
    {
        if (counter.CashTotal <= 0 && At(GuideEnum.GetMoneyStart) != null)
        {
            Next();
        }
    }

    /// <summary>The player took a good from <paramref name="reader"/>.</summary>
    public static void TookGood(IPlayerReader reader)
    {
        if (reader is FishCreator && (At(GuideEnum.GetFishToContainer) != null || At(GuideEnum.GetFishToCannedFishCreator) != null))
        {
            Next();
        }
    }

    /// <summary>The player gave goods to <paramref name="saver"/>.</summary>
    public static void GaveGoods(IPlayerSaver saver)
    {
        GuideController? guide = saver switch
        {
            FishContainer => At(GuideEnum.GoFishContainer),
            CannedFishCreator => At(GuideEnum.GoCannedFishCreator),
            _ => null,
        };
        if (guide != null)
        {
            guide.HideTips();
            Next();
        }
    }

    /// <summary>
    /// The player walked into <paramref name="area"/>. At the checkout step a counter's own area
    /// completes the step's goal; true then, and the entry does nothing else.
    /// </summary>
    public static bool EnteredArea(GameObject area)
    {
        GuideController? guide = At(GuideEnum.GetMoneyCheckout);
        if (guide == null || area.GetComponent<CheckoutCounter>() == null)
        {
            return false;
        }
        guide.HideTips();
        return true;
    }

    /// <summary>A spot was paid off: buying the fish shelf, the fish pool or the canning machine may be the step.</summary>
    /// <returns>True when the spot was a step of the tutorial.</returns>
    public static bool SpotUnlocked(UnlockData data)
    {
        GuideController? guide = data.Name switch
        {
            FishShelfSpot => At(GuideEnum.UnlockFishContainer),
            FishPoolSpot => At(GuideEnum.UnlockFishCreator),
            _ => null,
        };
        if (guide != null)
        {
            guide.HideTips();
            Next();
            return true;
        }
        if (data.Name == CannerySpot && At(GuideEnum.GetMoneyCheckout) != null)
        {
            Next();
            return true;
        }
        return false;
    }

    private static void Next() => EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NextGuide, null);
}
