namespace CorvelPlaza.UI;

/// <summary>Which of the HUD's two cash buttons a <see cref="MainCashBtn"/> is.</summary>
public enum MainCashBtnType
{
    Income = 0,
    Cash = 1,
}
