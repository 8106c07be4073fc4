namespace CorvelPlaza.UI;

public sealed partial class MainPanel
{
    /// <summary>The quick-upgrade buttons: the cheapest next level for cash, and for a video.</summary>
    public QuickUpBtn? cashUpBtn;
    public QuickUpBtn? videoUpBtn;

    partial void InitQuickUpButtons()
    {
        cashUpBtn?.Init(QuickUpBtn.CashType);
        videoUpBtn?.Init(QuickUpBtn.VideoType);
    }
}
