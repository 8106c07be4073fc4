namespace CorvelPlaza.UI;

/// <summary>Which boost a boost button switches.</summary>
public enum MainUpBtnType
{
    MachineUp = 0,
    StaffUp = 1,
    PlayerUp = 2,
    GuestUp = 3,
}
