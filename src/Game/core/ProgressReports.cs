using Corvel.Engine;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;

namespace CorvelPlaza.Core;

/// <summary>
/// Where goods and characters report what happened to the progression that counts it (daily
/// tasks, the tutorial), so they need not know the daily tasks or the guide themselves.
/// </summary>
public static class ProgressReports
{
    /// <summary>A daily-task counter of <paramref name="type"/> grows by <paramref name="value"/>.</summary>
    public static void TaskProgress(TaskType type, int value) => TaskManager.Instance.AddCompValueByType(type, value);

    /// <summary>The player took a note from <paramref name="counter"/>'s pile.</summary>
    public static void PileCollected(CheckoutCounter counter) => GuideReporter.PileCollected(counter);

    /// <summary>A shopper reached the checkout queue: the tutorial waiting for that moves on.</summary>
    public static void ShopperQueued(Component sender)
    {
        if (GuideReporter.At(GuideEnum.CustomGoCheckout) != null)
        {
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NextGuide, sender);
        }
    }
}
