namespace CorvelPlaza.Player;

/// <summary>What a walking character is doing; each value is also the name of its animation trigger.</summary>
public enum BotActionType
{
    Idle = 0,
    IdleCar = 1,
    IdleTake = 2,
    IdleNet = 3,
    Run = 4,
    RunTake = 5,
    RunCar = 6,
    RunNet = 7,
    Leave = 8,
    Piefight = 9,
}
