namespace CorvelPlaza.Data;

/// <summary>Which level an upgrade step raises.</summary>
public enum UpgradeType
{
    Stack = 0,
    Speed = 1,
}
