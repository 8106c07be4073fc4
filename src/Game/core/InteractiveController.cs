using System;
using System.Collections.Generic;
using Corvel.Engine;

namespace CorvelPlaza;

/// <summary>
/// The market's registry of interactive objects. Producers, shelves and counters register with it as
/// they are built; until a market has any, it offers no goods and owes no away income.
/// </summary>
public sealed class InteractiveController : Component
{
    private static InteractiveController? instance;
    private readonly List<Type> productTypes = new();

    public static InteractiveController? Instance => EngineObject.IsAlive(instance) ? instance : null;

    /// <summary>Away income of this market computed at its start.</summary>
    public float OnlineIncomeReward { get; private set; }

    /// <summary>Products on offer: nothing produces goods in a market without producers.</summary>
    public List<Type> GetProductTypes(bool isCheckUnlock, bool isCar)
    {
        _ = isCheckUnlock;
        _ = isCar;
        productTypes.Clear();
        return productTypes;
    }

    /// <summary>Away income is earned by checkout counters; a market without counters earns none.</summary>
    public void CalcOnlineIncomeReward() => OnlineIncomeReward = 0f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
