using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>The drive-through order's countdown on the order button.</summary>
public sealed partial class MainPanel
{
    /// <summary>Shown when the car is there but no order is counting down.</summary>
    public GameObject? OrderTip;
    public Text? OrderTimeTxt;
    public Image? OrderBar;

    // -1: the text is empty.
    private int shownOrderSeconds = -1;

    /// <summary>Every frame: the time left as text and bar while an order runs, the tip while none does.</summary>
    private void UpdateOrderCountdown()
    {
        if (OrderTip == null || OrderBar == null)
        {
            return;
        }
        IOrderCar? car = GameManager.Instance?.OrderCar;
        InteractiveController? registry = InteractiveController.Instance;
        if (car != null && registry != null && registry.IsCarUnlock)
        {
            PhoneOrderData? order = car.IsHaveOrder ? car.OrderData : null;
            if (!OrderBar.gameObject.activeSelf)
            {
                OrderBar.gameObject.SetActive(true);
            }
            if (order != null && order.OutTime > 0f)
            {
                WriteOrderSeconds((int)order.OutTime);
                OrderBar.fillAmount = order.OutTime / MainPanelRules.OrderSeconds;
                SetTipShown(false);
            }
            else
            {
                WriteOrderSeconds(-1);
                OrderBar.fillAmount = 1f;
                SetTipShown(true);
            }
        }
        else if (OrderTip.activeSelf)
        {
            OrderBar.fillAmount = 1f;
            WriteOrderSeconds(-1);
            OrderTip.SetActive(false);
            OrderBar.gameObject.SetActive(false);
        }
    }

    private void SetTipShown(bool shown)
    {
        if (OrderTip!.activeSelf != shown)
        {
            OrderTip.SetActive(shown);
        }
    }

    private void WriteOrderSeconds(int seconds)
    {
        if (OrderTimeTxt == null || seconds == shownOrderSeconds)
        {
            return;
        }
        shownOrderSeconds = seconds;
        OrderTimeTxt.text = seconds < 0 ? string.Empty : TimerTexts.Colons(seconds);
    }
}
