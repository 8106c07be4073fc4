using CorvelPlaza.Data;

namespace CorvelPlaza.Core;

/// <summary>What the HUD reads of the drive-through car: whether an order runs, and the order with its time left.</summary>
public interface IOrderCar
{
    bool IsHaveOrder { get; }

    /// <summary>The running order; null when there is none.</summary>
    PhoneOrderData? OrderData { get; }
}
