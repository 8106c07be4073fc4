namespace CorvelPlaza.Player;

/// <summary>What the autopilot is doing; a higher rank wins when plans are compared.</summary>
public enum AutopilotJob
{
    None = 0,
    Wait = 1,
    Trash = 2,
    PickUp = 3,
    Deliver = 4,
    Collect = 5,
    Serve = 6,
    Pay = 7,
}
