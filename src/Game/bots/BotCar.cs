using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Bots;

/// <summary>The drive-through car of a market. It waits at its lane until the market sells what it orders.</summary>
public sealed class BotCar : Component, IOrderCar
{
    /// <summary>The running order, or none.</summary>
    public PhoneOrderData? orderData;

    public bool IsActivated { get; private set; }

    /// <summary>An order is running.</summary>
    public bool IsHaveOrder { get; set; }

    PhoneOrderData? IOrderCar.OrderData => orderData;

    /// <summary>Called by the market start: the car takes its place in the lane.</summary>
    public void ActiveCar()
    {
        IsActivated = true;
        gameObject.SetActive(true);
    }
}
