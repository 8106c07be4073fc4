namespace CorvelPlaza.UI;

/// <summary>The fever button's state, as saved under "ButtonType".</summary>
public enum FeverBtnType
{
    Charge = 0,
    Ready = 1,
    Fever = 2,
}
