namespace CorvelPlaza.Data;

/// <summary>What advances a daily task (the "type" member of the task table).</summary>
public enum TaskType
{
    UNLOCKAREA = 1,
    UPGRADELEVEL = 2,
    COMPLETEORDER = 3,
    COLLECTCASH = 4,
    CARRYPRODUCTS = 5,
}
