using System.Collections.Generic;

namespace CorvelPlaza.Data;

/// <summary>
/// A pending drive-through order. <see cref="Products"/> holds the class names of the ordered
/// kinds of goods (the names saved data uses), one per line; <see cref="Rate"/> and
/// <see cref="Count"/> hold the delivered and ordered count of the same line.
/// </summary>
public sealed class PhoneOrderData
{
    public PhoneOrderData(List<string> products, List<int> rate, List<int> count, int rewards, bool isSuccess, float outTime)
    {
        Products = products;
        Rate = rate;
        Count = count;
        Rewards = rewards;
        IsSuccess = isSuccess;
        OutTime = outTime;
    }

    public List<string> Products { get; }

    public List<int> Rate { get; }

    public List<int> Count { get; }

    /// <summary>Seconds left.</summary>
    public float OutTime { get; set; }

    /// <summary>Cash reward; above 0 while an order is stored.</summary>
    public int Rewards { get; set; }

    /// <summary>Every line delivered.</summary>
    public bool IsSuccess { get; set; }
}
