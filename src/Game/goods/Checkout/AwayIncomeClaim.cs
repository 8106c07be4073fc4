using CorvelPlaza.Core;

namespace CorvelPlaza.Goods;

/// <summary>
/// Hands the market's away income to the first counter that starts, once per market entry: every
/// counter taking it would pay it once per counter, and again for each counter unlocked later.
/// </summary>
public static class AwayIncomeClaim
{
    private static InteractiveController? credited;

    static AwayIncomeClaim()
    {
        GameRuntime.Resetting += static () => credited = null;
    }

    /// <summary>The current market's away income if no counter has taken it yet, else 0.</summary>
    public static int Take()
    {
        InteractiveController? registry = InteractiveController.Instance;
        if (registry == null || registry.OnlineIncomeReward <= 0 || ReferenceEquals(credited, registry))
        {
            return 0;
        }
        credited = registry;
        return registry.OnlineIncomeReward;
    }
}
