using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>The gift of one voucher that the HUD opens in the first market.</summary>
public sealed class CouponsPanel : UIBase
{
    private bool claimed;

    public override void RefreshUI() => claimed = false;

    public void OnClaimBtnClick()
    {
        // The button stays under the finger while the panel shrinks away; one voucher per showing.
        if (claimed)
        {
            return;
        }
        claimed = true;
        PlayerLocalData.Voucher += 1;
        ClosePanel();
    }
}
