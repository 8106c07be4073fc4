using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.UI;

namespace CorvelPlaza.Bots;

public sealed partial class BotCar
{
    private static readonly Vector3 ZoneCenter = new(0f, 1f, 0f);
    private static readonly Vector3 ZoneSize = new(5f, 2f, 4.4f);
    private static readonly Vector3 DropSize = new(4.2f, 2f, 3.6f);

    /// <summary>With an order running and nothing carried that it needs, the order panel opens.</summary>
    public void OnPlayerEnter(List<Product> carried)
    {
        if (IsHaveOrder && orderData != null && !CheckProduct(carried))
        {
            AudioManager.Instance.PlaySound(MusicName.car, true, false);
            ShowOrderPanel();
        }
    }

    public int Wanted(Type kind)
    {
        PhoneOrderData? order = IsHaveOrder ? orderData : null;
        string name = ProductKinds.NameOf(kind);
        int wanted = 0;
        for (int i = 0; order != null && i < order.Products.Count; i++)
        {
            if (string.Equals(order.Products[i], name, StringComparison.Ordinal))
            {
                wanted += order.Count[i] - order.Rate[i];
            }
        }
        return wanted;
    }

    /// <summary>Leaving hides the panel; the order stays.</summary>
    public void OnPlayerExit()
    {
        UIManager? ui = UIManager.Instance;
        if (ui != null && ui.IsActive(UIManager.UIType.ORDER))
        {
            ui.HidePanel(UIManager.UIType.ORDER);
        }
    }

    // After a put-in step: the panel opens once the order is complete or the rest of the hand is not wanted.
    private void AfterPutIn(List<Product> carried, Product taken)
    {
        if (orderData == null)
        {
            return;
        }
        bool more = false;
        for (int i = 0; i < carried.Count && !more && !orderData.IsSuccess; i++)
        {
            more = !ReferenceEquals(carried[i], taken) && OpenLine(carried[i]) >= 0;
        }
        if (!more)
        {
            ShowOrderPanel();
        }
    }

    private static void ShowOrderPanel()
    {
        UIManager? ui = UIManager.Instance;
        if (ui != null && !ui.IsActive(UIManager.UIType.ORDER) && ui.IsRegistered(UIManager.UIType.ORDER))
        {
            ui.ShowPanel(UIManager.UIType.ORDER);
        }
    }

    // The car's own zone moves with it: the player meets it at the window.
    private void BuildZone()
    {
        if (gameObject.GetComponent<Corvel.Engine.Physics.BoxCollider>() == null)
        {
            InteractiveParts.RootArea(gameObject, ZoneCenter, ZoneSize);
            InteractiveParts.Area(gameObject, LayoutVolumes.SaverTag, ZoneCenter, DropSize);
        }
    }
}
