namespace CorvelPlaza.Data;

/// <summary>Kind of object an unlock spot opens or an upgrade applies to.</summary>
public enum ObjType
{
    None = 0,
    Human = 1,
    Machine = 2,
    Animal = 3,
}
