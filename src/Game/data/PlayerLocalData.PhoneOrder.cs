using System;
using System.Collections.Generic;
using Corvel.Engine.Diagnostics;

namespace CorvelPlaza.Data;

public static partial class PlayerLocalData
{
    /// <summary>
    /// The order stored for the current map. Null when the stored lists do not make a whole order
    /// (an unknown product, a count that is not a number, fewer counts than products): that is
    /// logged and callers treat it as no pending order.
    /// </summary>
    public static PhoneOrderData? GetPhoneOrderData()
    {
        int m = curMapid;
        List<string> products = SavedList.SplitNames(Store.GetString(PlayerLocalDataKeys.PhoneOrderProduct(m), ""));
        string rateText = Store.GetString(PlayerLocalDataKeys.PhoneOrderRate(m), "");
        string countText = Store.GetString(PlayerLocalDataKeys.PhoneOrderCouunt(m), "");
        if (!SavedList.TrySplitInts(rateText, out List<int> rate) || !SavedList.TrySplitInts(countText, out List<int> count)
            || rate.Count < products.Count || count.Count < products.Count || !AllKnownProducts(products))
        {
            Log.Warn("stored phone order of map " + m + " is damaged (products \"" + SavedList.Join(products)
                + "\", rate \"" + rateText + "\", count \"" + countText + "\"); ignored");
            return null;
        }
        rate.RemoveRange(products.Count, rate.Count - products.Count);
        count.RemoveRange(products.Count, count.Count - products.Count);
        return new PhoneOrderData(
            products,
            rate,
            count,
            Store.GetInt(PlayerLocalDataKeys.PhoneOrderRewards(m), 0),
            Store.GetInt(PlayerLocalDataKeys.PhoneOrderSuccess(m), 0) != 0,
            ReadFiniteFloat(PlayerLocalDataKeys.PhoneOrderOutTime(m), 0f));
    }

    /// <summary>Stores the time left; with <paramref name="isAll"/> also success, reward and (when it has lines) the lines.</summary>
    public static void SetPhoneOrderData(PhoneOrderData data, bool isAll)
    {
        int m = curMapid;
        if (isAll && (data.Rate.Count != data.Products.Count || data.Count.Count != data.Products.Count))
        {
            throw new ArgumentException("an order needs one delivered and one ordered count per product", nameof(data));
        }
        Store.SetFloat(PlayerLocalDataKeys.PhoneOrderOutTime(m), data.OutTime);
        if (!isAll)
        {
            return;
        }
        Store.SetInt(PlayerLocalDataKeys.PhoneOrderSuccess(m), data.IsSuccess ? 1 : 0);
        Store.SetInt(PlayerLocalDataKeys.PhoneOrderRewards(m), data.Rewards);
        if (data.Products.Count > 0)
        {
            Store.SetString(PlayerLocalDataKeys.PhoneOrderProduct(m), SavedList.Join(data.Products));
            Store.SetString(PlayerLocalDataKeys.PhoneOrderRate(m), SavedList.Join(data.Rate));
            Store.SetString(PlayerLocalDataKeys.PhoneOrderCouunt(m), SavedList.Join(data.Count));
        }
    }

    /// <summary>Stores the whole order with its lines already joined (the texts <see cref="SavedList"/> would make), so a caller that keeps them writes without building strings.</summary>
    public static void SetPhoneOrderData(PhoneOrderData data, string products, string rate, string count)
    {
        int m = curMapid;
        if (data.Rate.Count != data.Products.Count || data.Count.Count != data.Products.Count)
        {
            throw new ArgumentException("an order needs one delivered and one ordered count per product", nameof(data));
        }
        Store.SetFloat(PlayerLocalDataKeys.PhoneOrderOutTime(m), data.OutTime);
        Store.SetInt(PlayerLocalDataKeys.PhoneOrderSuccess(m), data.IsSuccess ? 1 : 0);
        Store.SetInt(PlayerLocalDataKeys.PhoneOrderRewards(m), data.Rewards);
        if (data.Products.Count > 0)
        {
            Store.SetString(PlayerLocalDataKeys.PhoneOrderProduct(m), products);
            Store.SetString(PlayerLocalDataKeys.PhoneOrderRate(m), rate);
            Store.SetString(PlayerLocalDataKeys.PhoneOrderCouunt(m), count);
        }
    }

    /// <summary>No order stored any more; the success flag is left as it was.</summary>
    public static void ClearPhoneOrderData()
    {
        int m = curMapid;
        Store.SetFloat(PlayerLocalDataKeys.PhoneOrderOutTime(m), 0f);
        Store.SetInt(PlayerLocalDataKeys.PhoneOrderRewards(m), 0);
        Store.SetString(PlayerLocalDataKeys.PhoneOrderProduct(m), "");
        Store.SetString(PlayerLocalDataKeys.PhoneOrderRate(m), "");
        Store.SetString(PlayerLocalDataKeys.PhoneOrderCouunt(m), "");
    }

    /// <summary>Seconds until the next order of the current map while none runs; 20 when never stored.</summary>
    public static float GetOrderRefreshTime() => ReadFiniteFloat(PlayerLocalDataKeys.PhoneOrderRefreshTime(curMapid), 20f);

    public static void SetOrderRefreshTime(float time) => Store.SetFloat(PlayerLocalDataKeys.PhoneOrderRefreshTime(curMapid), time);

    private static bool AllKnownProducts(List<string> names)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (!IsProductName(names[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsProductName(string name)
    {
        string[] known = KnownClassNames.Products;
        for (int i = 0; i < known.Length; i++)
        {
            if (string.Equals(known[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
