using System;
using System.Collections.Generic;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>What the HUD and the player read of the drive-through car: whether an order runs, the order with its time left, and its zone.</summary>
public interface IOrderCar
{
    bool IsHaveOrder { get; }

    /// <summary>The running order; null when there is none.</summary>
    PhoneOrderData? OrderData { get; }

    /// <summary>The player walked into the car's zone carrying <paramref name="carried"/>.</summary>
    void OnPlayerEnter(List<Product> carried);

    /// <summary>The player left the car's zone.</summary>
    void OnPlayerExit();

    /// <summary>Goods of <paramref name="kind"/> the running order still needs; 0 without an order.</summary>
    int Wanted(Type kind);
}
